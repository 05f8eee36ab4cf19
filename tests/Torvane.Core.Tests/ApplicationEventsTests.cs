/*
 * Checks that ApplicationEvents passes the engine's focus, pause and quit signals on to its
 * subscribers. Each test starts from a loaded CoreEngine, whose start-up supplies the static
 * Instance; Subscribed hooks handlers to it that write into the seen list. Because that instance
 * is static, the class belongs to the collection that runs one test at a time.
 */
namespace Torvane.Core.Tests;

[Collection(CoreStaticsCollection.Name)]
public sealed class ApplicationEventsTests
{
    private readonly CoreEngine core = CoreEngine.Loaded();
    private readonly List<string> seen = new();

    private ApplicationEvents Subscribed()
    {
        ApplicationEvents events = ApplicationEvents.Instance!;
        events.Focused += focused => seen.Add("focused:" + focused);
        events.Paused += paused => seen.Add("paused:" + paused);
        events.Quitting += () => seen.Add("quitting");
        return events;
    }

    [Fact]
    public void The_engines_focus_pause_and_quit_reach_the_handlers()
    {
        Subscribed();

        core.Engine.Focus(false);
        core.Engine.Pause(true);
        core.Engine.Pause(false);
        core.Engine.Focus(true);
        // Asked just before Quit, so the flag is shown to come from quitting and not from losing
        // focus or pausing.
        Assert.False(ApplicationEvents.IsQuitting);
        core.Engine.Quit();

        Assert.Equal(new[] { "focused:False", "paused:True", "paused:False", "focused:True", "quitting" }, seen);
        Assert.True(ApplicationEvents.IsQuitting);
    }

    [Fact]
    public void Disabling_and_enabling_again_gives_one_callback_not_two()
    {
        ApplicationEvents events = Subscribed();

        events.Enabled = false;
        // Raised while disabled, so it is neither heard nor delivered later. A doubled engine
        // subscription would show as two "paused:False" lines.
        core.Engine.Pause(true);
        events.Enabled = true;
        core.Engine.Pause(false);

        Assert.Equal(new[] { "paused:False" }, seen);
    }

    [Fact]
    public void Handlers_added_and_removed_from_many_threads_are_never_lost()
    {
        const int threads = 8;
        const int rounds = 1000;
        ApplicationEvents events = ApplicationEvents.Instance!;
        var kept = new int[threads];
        int transient = 0;

        Worker.RunAll(threads, worker =>
        {
            // Each worker has its own slot: a lost subscription leaves it at 0.
            events.Paused += _ => kept[worker]++;
            for (int round = 0; round < rounds; round++)
            {
                // The 8 × 1000 add and remove pairs must cancel out; a lost removal would make
                // transient rise above 0 at the pause below.
                Action<bool> handler = _ => transient++;
                events.Paused += handler;
                events.Paused -= handler;
            }
        });
        core.Engine.Pause(true);

        Assert.All(kept, calls => Assert.Equal(1, calls));
        Assert.Equal(0, transient);
    }
}
