/*
 * Checks what starting the core runtime sets up and what it clears. One test looks up the
 * dispatcher component in the scene; the other leaves state behind in the statics and starts a
 * second engine over it.
 */
namespace Torvane.Core.Tests;

[Collection(CoreStaticsCollection.Name)]
public sealed class CoreRuntimeTests
{
    [Fact]
    public void Start_up_puts_the_dispatcher_runtime_on_the_Singletons_object_as_its_instance()
    {
        CoreEngine core = CoreEngine.Initialized();

        MainThreadDispatcherRuntime runtime = core.Scene.Find(SingletonHost.ObjectName)!.GetComponent<MainThreadDispatcherRuntime>()!;

        Assert.Same(runtime, MainThreadDispatcherRuntime.Instance);
    }

    [Fact]
    public void A_new_engine_starts_with_none_of_the_previous_engines_state()
    {
        CoreEngine previous = CoreEngine.Loaded();
        int staleCalls = 0;
        // Leaves one remnant of each kind: a subscriber, a destroyed singleton, a queued call and
        // the quitting flag.
        EventDispatcher.GlobalInstance.AddSubscriber("update", (_, _) => staleCalls++, this);
        previous.Scene.Destroy(ProbeSingleton.Instance!);
        MainThreadDispatcher.Invoke(() => staleCalls++, runImmediately: false);
        previous.Engine.Quit();

        CoreEngine core = CoreEngine.Loaded();
        // Publishing would reach a surviving subscriber, and the frame would run a surviving
        // queued call; either raises staleCalls.
        EventDispatcher.GlobalInstance.Publish("update");
        core.Engine.RunFrame();

        Assert.Equal(0, staleCalls);
        Assert.False(ApplicationEvents.IsQuitting);
        Assert.Same(core.Scene, ProbeSingleton.Instance!.GameObject.Scene);
    }
}
