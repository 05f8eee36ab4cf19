using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>What the frames of a ride played by the seeded rider allocate.</summary>
[Collection(QuietHostCollection.Name)]
public sealed class SteadyRideTests
{
    [Fact]
    public void Frames_of_a_ride_in_which_nothing_shown_or_heard_changes_and_the_finger_keeps_still_allocate_nothing()
    {
        using var session = new RiderSession(seed: 11, runs: 3);
        Engine engine = session.Engine;
        // The first run warms up what is made on first use (cached callbacks, buffers reaching their sizes).
        while (session.Rider.RunsPlayed < 1 || GameState.currentGameState != gameState.MainMenu)
        {
            session.Frame();
        }
        var quiet = new List<(int Frame, long Bytes)>();

        for (int frame = 0; frame < 60 * 60 * 2 && !session.Rider.Finished; frame++)
        {
            Snapshot before = Snapshot.Take(session);
            long start = GC.GetAllocatedBytesForCurrentThread();
            session.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            if (before.SameAs(Snapshot.Take(session)))
            {
                quiet.Add((frame, allocated));
            }
        }

        Assert.True(quiet.Count > 60 * 30, $"only {quiet.Count} quiet frames");
        (int Frame, long Bytes)[] allocating = quiet.Where(frame => frame.Bytes > 0).ToArray();
        Assert.True(allocating.Length == 0, "allocating quiet frames: " + string.Join(", ", allocating.Take(10)));
    }

    [Fact]
    public void No_frame_of_a_ride_allocates_while_the_rider_rides_through_it_tricks_landings_coins_trail_levels_and_read_outs_included()
    {
        using var session = new RiderSession(seed: 12, runs: 4, continues: []);
        session.SetProgressAtTheMainMenu(OwnsEveryTrick);
        // The first run warms up what the session makes once (the ads' first preload, the crash's first sequence).
        while (session.Rider.RunsPlayed < 1 || GameState.currentGameState != gameState.MainMenu)
        {
            session.Frame();
        }
        int riding = 0;
        var allocating = new List<(int Frame, long Bytes)>();

        for (int frame = 0; frame < 60 * 60 * 10 && !session.Rider.Finished; frame++)
        {
            bool ridingBefore = Riding();
            long start = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            session.AnswerFrame();
            if (ridingBefore && Riding())
            {
                riding++;
                if (allocated > 0)
                {
                    allocating.Add((session.Engine.Time.FrameCount, allocated));
                }
            }
        }

        Assert.True(session.Rider.Finished, $"{session.Rider.RunsPlayed} runs played");
        Assert.True(riding > 60 * 60, $"only {riding} riding frames");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {riding} riding frames allocate (frame, bytes): " + string.Join(", ", allocating.Take(20)));
    }

    /// <summary>A player who owns and has switched on every trick and has done the tutorials, so every trick, trail level and coin comes.</summary>
    private static void OwnsEveryTrick(GameState game)
    {
        (game.tutorials.tutorialComplete, game.tutorials.vendingTutorialComplete, game.tutorials.trickTutorialComplete, game.tutorials.trickCombineTutorialComplete) = (true, true, true, true);
        game.gamesPlayed = 2;
        foreach (Data.Trick trick in game.data.tricks)
        {
            (trick.unlocked, trick.activated) = (true, true);
        }
    }

    /// <summary>On the run's screen, dropped in, not crashed and not paused.</summary>
    private static bool Riding() =>
        GameState.currentGameState == gameState.Game && GameState.Instance!.board is { waiting: false, crashed: false }
        && !GameState.Instance.uiGame.IsPausePanelOpen;

    /// <summary>
    /// Everything of a frame a player sees, hears or does: screen, log, texts, shown objects and their scales,
    /// panel positions, sounds, the rider's clip, the finger, the player's moves told.
    /// </summary>
    private sealed record Snapshot(gameState Screen, int LogLines, string Shown, bool FingerDown, int TrickHeld, int Moves)
    {
        public static Snapshot Take(RiderSession session)
        {
            Engine engine = session.Engine;
            Board board = GameState.Instance!.board;
            IEnumerable<string> texts = engine.Scene.FindAll<Text>().Select(text => $"{text.Content}|{text.Color}|{text.IsActiveAndEnabled}");
            IEnumerable<string> objects = engine.Scene.Objects.Select(shown => (shown.ActiveInHierarchy ? "1" : "0") + shown.Transform.LocalScale);
            IEnumerable<string> panels = engine.Scene.FindAll<UiRect>().Select(rect => rect.AnchoredPosition.ToString());
            IEnumerable<string> sounds = engine.Scene.FindAll<AudioSource>().Select(sound => $"{sound.IsPlaying}|{sound.Volume}|{sound.Clip?.Name}");
            string shown = string.Join(';', texts.Concat(objects).Concat(panels).Concat(sounds).Append(board.anim?.CurrentStateName(0) ?? ""));
            return new Snapshot(GameState.currentGameState, engine.Log.Entries.Count, shown, engine.Input.FingerDown, board.tricks.currentTrickButtonHeld,
                session.PlayerLines.Count);
        }

        public bool SameAs(Snapshot after) => Equals(after);
    }
}
