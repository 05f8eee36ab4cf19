/*
 * Plays four seeded runs and, once the first is over, measures the bytes the current thread
 * allocates in each engine frame. Only steady frames of the SaveMe and GameOver screens are
 * judged: the screen and text objects stay the same, no log line is written, and the video overlay
 * is hidden before and after. Steady frames that allocate are gathered and fail the test at the
 * end, so the message can list up to 20 of them.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Tests;

/// <summary>What the frames of the continue offer and of the results allocate, run after run.</summary>
[Collection(HostCollection.Name)]
public sealed class RunEndScreensTests
{
    [Fact]
    public void After_the_first_run_the_continue_offers_and_the_results_allocate_nothing_in_frames_that_change_no_text_log_nothing_and_show_no_video()
    {
        using var session = new RiderSession(seed: 12, runs: 4, continues: Enumerable.Repeat(ContinueAnswer.WaitOut, 40).ToArray());
        session.SetProgressAtTheMainMenu(game => (game.tutorials.tutorialComplete, game.tutorials.vendingTutorialComplete) = (true, true));
        // The first run makes what is made once: the screens' steps, the tweens, the log lines of each move.
        while (session.Rider.RunsPlayed < 1 || GameState.currentGameState != gameState.MainMenu)
        {
            session.Frame();
        }
        Engine engine = session.Engine;
        Text[] texts = engine.Scene.FindAll<Text>().ToArray();
        GameObject videoOverlay = engine.Scene.FindAll<UIVideoAd>().Single().GameObject;
        int lines = 0;
        engine.Log.Written += _ => lines++;
        var screens = new Dictionary<gameState, int> { [gameState.SaveMe] = 0, [gameState.GameOver] = 0 };
        var allocating = new List<(int Frame, gameState Screen, long Bytes)>();

        while (!session.Rider.Finished && engine.Time.FrameCount < 60 * 60 * 30)
        {
            gameState screen = GameState.currentGameState;
            // Taken before the byte count starts, since building this array allocates too.
            string[] shown = texts.Select(text => text.Content).ToArray();
            int linesBefore = lines;
            bool videoBefore = videoOverlay.ActiveInHierarchy;
            long start = GC.GetAllocatedBytesForCurrentThread();
            engine.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            // Outside the measured span, so the rider's own allocations do not count, yet before
            // the checks below, so a screen or text it changes makes the frame unsteady.
            session.AnswerFrame();
            // Texts are compared by reference: a string rebuilt with the same characters counts as
            // a change, as building it allocates.
            bool steady = screens.ContainsKey(screen) && GameState.currentGameState == screen && lines == linesBefore
                && !videoBefore && !videoOverlay.ActiveInHierarchy
                && texts.Select(text => text.Content).SequenceEqual(shown, ReferenceEqualityComparer.Instance);
            if (steady)
            {
                screens[screen]++;
                if (allocated > 0)
                {
                    allocating.Add((engine.Time.FrameCount, screen, allocated));
                }
            }
        }

        Assert.True(session.Rider.Finished, $"{session.Rider.RunsPlayed} runs played");
        // Without enough steady frames on both screens, an empty list of allocating frames would
        // prove nothing.
        Assert.True(screens.Values.All(frames => frames > 60), "steady frames: " + string.Join(", ", screens));
        Assert.True(allocating.Count == 0, $"{allocating.Count} steady frames allocate (frame, screen, bytes): " + string.Join(", ", allocating.Take(20)));
    }
}
