/*
 * Checks how routines start, wait, stop and nest. Most tests run the Steps iterator on a Host
 * component, move the engine on by frames or seconds, and compare the log with the point each wait
 * should have let through. Host can also log its own frame callbacks, which places a resume within
 * a frame.
 */
using System.Collections;

namespace Veltaro.Platform.Tests.Routines;

public sealed class RoutineTests
{
    private readonly Engine engine = new();
    private readonly Host host;

    public RoutineTests()
    {
        Host? created = null;
        engine.LoadScene(scene => created = scene.CreateObject("Host").AddComponent<Host>());
        host = created!;
    }

    /// <summary>
    /// Logs "start", then "after i" once wait i is over, so n waits give n + 1 entries when the
    /// routine runs to its end.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add("start");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("after " + i);
        }
    }

    [Fact]
    public void Starting_a_routine_runs_its_first_step_before_the_call_returns()
    {
        var log = new List<string>();
        // The cast makes null a single wait. A bare null would be taken as the whole waits array,
        // and reading its Length would throw.
        Routine routine = host.StartRoutine(Steps(log, (object?)null));
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(RoutineState.Waiting, routine.State);

        engine.RunFrame();
        Assert.Equal(new[] { "start", "after 0" }, log);
        Assert.Equal(RoutineState.Done, routine.State);
    }

    [Fact]
    public void Game_time_waits_hold_at_time_scale_zero_while_unscaled_waits_go_on()
    {
        var game = new List<string>();
        var unscaled = new List<string>();
        engine.Time.TimeScale = 0f;
        host.StartRoutine(Steps(game, Wait.Seconds(0.5)));
        host.StartRoutine(Steps(unscaled, Wait.UnscaledSeconds(0.5)));

        engine.RunSeconds(2);
        Assert.Equal(new[] { "start" }, game);
        Assert.Equal(new[] { "start", "after 0" }, unscaled);

        engine.Time.TimeScale = 1f;
        // The game wait made no headway during the two seconds at scale zero, so it needs its full
        // 0.5 s from here; 0.6 s covers that.
        engine.RunSeconds(0.6);
        Assert.Equal(new[] { "start", "after 0" }, game);
    }

    /// <summary>
    /// The rows put 0.3 s at exactly 18 frames, or 1/60 s each. At that point the at-least wait
    /// passes, while the strict one needs a 19th frame.
    /// </summary>
    [Theory]
    [InlineData(false, 18, true)]
    [InlineData(true, 18, false)]
    [InlineData(true, 19, true)]
    public void A_wait_of_exactly_its_length_passes_only_when_it_counts_at_least(bool strictlyOver, int frames, bool passed)
    {
        var log = new List<string>();
        Wait wait = strictlyOver ? Wait.UnscaledSeconds(0.3) : Wait.UnscaledSecondsAtLeast(0.3);
        host.StartRoutine(Steps(log, wait));
        engine.RunFrames(frames);
        Assert.Equal(passed, log.Contains("after 0"));
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_stop_by_handle_works()
    {
        var owned = new List<string>();
        var stopped = new List<string>();
        Routine first = host.StartRoutine(Steps(owned, (object?)null, null));
        Routine second = host.StartRoutine(Steps(stopped, (object?)null));
        second.Stop();

        // Turning the owner off ends the first routine for good: turning it on again does not
        // resume it, so three more frames add nothing.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        engine.RunFrames(3);

        Assert.Equal(new[] { "start" }, owned);
        Assert.Equal(new[] { "start" }, stopped);
        Assert.Equal(RoutineState.Stopped, first.State);
        Assert.Equal(RoutineState.Stopped, second.State);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_after_frame_steps_of_the_same_frame()
    {
        var log = new List<string>();
        host.Calls = log;
        engine.RunFrame();
        log.Clear();
        host.StartRoutine(Steps(log, Wait.EndOfFrame, Wait.EndOfFrame));
        engine.RunFrame();
        // The second wait begins while this frame's end-of-frame waits are being resumed, yet it
        // holds until the next frame, so "after 1" is missing here.
        Assert.Equal(new[] { "start", "frame", "after", "after 0" }, log);
        engine.RunFrame();
        Assert.Equal(new[] { "start", "frame", "after", "after 0", "frame", "after", "after 1" }, log);
    }

    [Fact]
    public void A_routine_started_during_a_pass_is_not_resumed_by_that_pass_and_nested_routines_are_awaited()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return null;
            // Runs up to its first yield right here, inside the pass. That pass leaves it there,
            // so "after 0" comes only with the next frame.
            host.StartRoutine(Steps(log, (object?)null));
            yield return Inner();
            log.Add("outer done");
        }
        host.StartRoutine(Outer());
        engine.RunFrame();
        Assert.Equal(new[] { "start", "inner" }, log);
        engine.RunFrame();
        Assert.Equal(new[] { "start", "inner", "after 0", "inner done" }, log);
        // Inner ended in the second frame, but Outer, which awaits it, goes on only in the frame
        // after.
        engine.RunFrame();
        Assert.Equal("outer done", log[^1]);
    }

    [Fact]
    public void Until_waits_resume_in_the_first_pass_where_the_condition_holds()
    {
        var log = new List<string>();
        bool open = false;
        // The lambda captures the variable and not its value, so setting open later is seen at the
        // next check.
        host.StartRoutine(Steps(log, Wait.Until(() => open)));
        engine.RunFrames(5);
        Assert.DoesNotContain("after 0", log);
        open = true;
        engine.RunFrame();
        Assert.Contains("after 0", log);
    }

    private sealed class Host : Component
    {
        /// <summary>
        /// Null by default, so tests that don't look at frame callbacks get no entries from them.
        /// </summary>
        public List<string>? Calls { get; set; }

        protected override void OnFrame() => Calls?.Add("frame");

        protected override void OnAfterFrame() => Calls?.Add("after");
    }
}
