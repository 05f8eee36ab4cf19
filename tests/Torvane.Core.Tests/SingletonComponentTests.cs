/*
 * Checks when a static Instance property finds, makes or refuses its component, with
 * ProbeSingleton as the main subject and ApplicationEvents as a second type on the same host
 * object. Each test builds a CoreEngine, Loaded or merely Initialized, then compares what Instance
 * gives with the engine's scene and log. Instance is static while the engine is built per test, so
 * the engine has to come first, and the shared xUnit collection keeps these tests from running in
 * parallel with others in it.
 */
using Veltaro.Platform;

namespace Torvane.Core.Tests;

[Collection(CoreStaticsCollection.Name)]
public sealed class SingletonComponentTests
{
    [Fact]
    public void Instance_is_made_once_per_type_on_the_Singletons_object()
    {
        CoreEngine core = CoreEngine.Loaded();

        ProbeSingleton probe = ProbeSingleton.Instance!;
        ApplicationEvents events = ApplicationEvents.Instance!;

        Assert.Same(probe, ProbeSingleton.Instance);
        // Single throws on none or on several, so this also shows that the repeated read added no
        // further component.
        Assert.Same(probe, core.Scene.FindAll<ProbeSingleton>().Single());
        Assert.Same(probe.GameObject, events.GameObject);
        Assert.Equal(SingletonHost.ObjectName, probe.GameObject.Name);
        Assert.Single(core.Scene.Objects, o => o.Name == SingletonHost.ObjectName);
    }

    [Fact]
    public void Of_two_components_in_the_loaded_scene_the_first_stays_and_the_second_is_destroyed()
    {
        ProbeSingleton? first = null, second = null;
        CoreEngine core = CoreEngine.Loaded(scene =>
        {
            first = scene.CreateObject("First").AddComponent<ProbeSingleton>();
            second = scene.CreateObject("Second").AddComponent<ProbeSingleton>();
        });

        Assert.Same(first, ProbeSingleton.Instance);
        Assert.True(second!.IsDestroyed);
        Assert.True(core.Logged(LogLevel.Error));
    }

    [Fact]
    public void Instance_takes_the_first_component_the_scene_search_finds_and_destroys_the_others()
    {
        ProbeSingleton? first = null, second = null;
        CoreEngine core = CoreEngine.Loaded(scene =>
        {
            // Both components go on one inactive object, so the scene search has to reach inactive
            // objects to find them.
            GameObject asleep = scene.CreateObject("Asleep");
            asleep.SetActive(false);
            first = asleep.AddComponent<ProbeSingleton>();
            second = asleep.AddComponent<ProbeSingleton>();
        });

        // This read must precede the check on the second component, because reading Instance is
        // what runs the search, keeps the first and destroys the other.
        Assert.Same(first, ProbeSingleton.Instance);
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, core.Scene.FindAll<ProbeSingleton>().Single());
    }

    [Fact]
    public void A_component_added_while_an_instance_lives_is_destroyed()
    {
        CoreEngine core = CoreEngine.Loaded();
        ProbeSingleton probe = ProbeSingleton.Instance!;

        ProbeSingleton late = core.Scene.CreateObject("Late").AddComponent<ProbeSingleton>();

        Assert.True(late.IsDestroyed);
        Assert.Same(probe, ProbeSingleton.Instance);
    }

    [Fact]
    public void After_the_instance_is_destroyed_Instance_gives_none_and_makes_nothing()
    {
        CoreEngine core = CoreEngine.Loaded();
        // Destroys the component, not its host object. The null that follows is logged as a
        // warning, while asking before the app runs is logged as an error.
        core.Scene.Destroy(ProbeSingleton.Instance!);

        Assert.Null(ProbeSingleton.Instance);
        Assert.Empty(core.Scene.FindAll<ProbeSingleton>());
        Assert.True(core.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Instance_asked_from_a_worker_waits_until_the_main_thread_has_made_it()
    {
        CoreEngine core = CoreEngine.Loaded();

        // The worker stays blocked inside Instance until the main thread makes the component, so
        // frames must keep running meanwhile; a plain wait on the task here would hang.
        ProbeSingleton? found = core.RunFramesUntilDone(Worker.Start(() => ProbeSingleton.Instance));

        ProbeSingleton made = core.Scene.FindAll<ProbeSingleton>().Single();
        Assert.Same(made, found);
        Assert.Equal(core.MainThreadId, made.LoadedOnThread);
    }

    [Fact]
    public void Instance_asked_before_the_app_runs_is_none_and_logged()
    {
        CoreEngine core = CoreEngine.Initialized();

        Assert.Null(ProbeSingleton.Instance);
        Assert.Empty(core.Scene.FindAll<ProbeSingleton>());
        Assert.True(core.Logged(LogLevel.Error));
    }

    [Fact]
    public void A_destroyed_Singletons_object_is_made_again_on_the_next_request()
    {
        CoreEngine core = CoreEngine.Loaded();
        GameObject host = SingletonHost.GameObject;
        core.Scene.Destroy(host);

        ApplicationEvents events = ApplicationEvents.Instance!;

        Assert.NotSame(host, events.GameObject);
        Assert.Equal(SingletonHost.ObjectName, events.GameObject.Name);
        Assert.False(events.GameObject.IsDestroyed);
    }
}
