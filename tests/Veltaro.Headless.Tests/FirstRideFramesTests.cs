using Tk.Ads;
using Torvane;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Headless.Tests;

/// <summary>
/// What the riding frames of a session allocate, from its very first one on, with nothing warmed up before. Two
/// kinds of riding frame are held to what they keep: one in which a training finishes makes its report and the
/// digests of the values its save changes, its banner and achievement check nothing more; one that queues an
/// analytics event (a tutorial step) makes the event's record, text and queue entry, and nothing more. Any other
/// frame is held to nothing: one that only asks the SDK something, the stand-in's record of the call included,
/// and one that starts a placement's load (the delayed preload), the queued answer included.
/// </summary>
[Collection(QuietHostCollection.Name)]
public sealed class FirstRideFramesTests
{
    /// <summary>
    /// The most a report made mid-ride keeps: the events a ride sends take some 250 to 650 bytes; an event class
    /// making its schema at its first record would take 0.7 to 3.3 KB more.
    /// </summary>
    private const long KeptReportBytes = 1024;

    /// <summary>
    /// What a training's save keeps: the values it changes (a skill level, the upgrades, the training's flag) each
    /// get a digest under every check text, five 32-character texts of 88 bytes.
    /// </summary>
    private const long KeptSaveBytes = 3 * 5 * 88;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(21)]
    public void No_riding_frame_of_a_fresh_players_first_session_allocates(int seed)
    {
        using var session = new RiderSession(seed, runs: 3);

        AssertNoRidingFrameAllocates(session);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(21)]
    public void No_riding_frame_of_a_returning_players_session_allocates_and_trainings_completing_mid_ride_are_saved(int seed)
    {
        string folder = Directory.CreateTempSubdirectory("veltaro-first-frames-").FullName;
        try
        {
            string path = Path.Combine(folder, "prefs.xml");
            using (new RiderSession(seed: 1, runs: 0, store: new FilePreferences(path)))
            {
                GameState first = GameState.Instance!;
                (first.sessionNumber, first.privacy.userCountry, first.privacy.userConsent) = (1, "DE", 1);
                first.tutorials.tutorialComplete = true;
                first.SaveBase();
            }
            int[] trained;
            using (var session = new RiderSession(seed, runs: 3, store: new FilePreferences(path)))
            {
                session.SetProgressAtTheMainMenu(StartTrainingsEndingInTheFirstRun);

                AssertNoRidingFrameAllocates(session);

                Assert.All(Trainees(GameState.Instance!), trainee => Assert.True(trainee.upgrades > 0, $"{trainee.name} was not upgraded"));
                trained = TrainedLevels(GameState.Instance!);
                session.Engine.Pause(true);
                session.Engine.Quit();
            }
            using (new RiderSession(seed: 1, runs: 0, store: new FilePreferences(path)))
            {
                Assert.Equal(trained, TrainedLevels(GameState.Instance!));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void AssertNoRidingFrameAllocates(RiderSession session)
    {
        int riding = 0, training = 0, reporting = 0, loadingAds = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 60 * 60 * 30 && !session.Rider.Finished; frame++)
        {
            bool ridingBefore = Riding();
            int queuedBefore = QueuedEvents();
            int upgradesBefore = Upgrades(GameState.Instance!);
            AdLoads adsBefore = AdLoads.Of();
            long start = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            session.AnswerFrame();
            if (!ridingBefore || !Riding())
            {
                continue;
            }
            riding++;
            if (AdLoads.Of() != adsBefore)
            {
                loadingAds++;
            }
            if (Upgrades(GameState.Instance!) != upgradesBefore)
            {
                training++;
                if (allocated > KeptReportBytes + KeptSaveBytes)
                {
                    allocating.Add((session.Engine.Time.FrameCount, allocated));
                }
            }
            else if (QueuedEvents() != queuedBefore)
            {
                reporting++;
                if (allocated > KeptReportBytes)
                {
                    allocating.Add((session.Engine.Time.FrameCount, allocated));
                }
            }
            else if (allocated > 0)
            {
                allocating.Add((session.Engine.Time.FrameCount, allocated));
            }
        }
        Assert.True(session.Rider.Finished, $"{session.Rider.RunsPlayed} runs played");
        Assert.Equal(0, session.Engine.Log.ExceptionCount);
        Assert.True(riding > 60 * 60, $"only {riding} riding frames");
        Assert.True(allocating.Count == 0,
            $"{allocating.Count} of {riding} riding frames allocate ({training} finish a training, {reporting} queue analytics events, {loadingAds} start ad loads) (frame, bytes): "
            + string.Join(", ", allocating.Take(20)));
    }

    /// <summary>A rider's and a bike's training, ending 20 s and 40 s after the main menu shows, in the first run.</summary>
    private static void StartTrainingsEndingInTheFirstRun(GameState game)
    {
        DateTime now = game.Engine.Clock.UtcNow;
        (Data.Trainee rider, Data.Trainee bike) = (game.data.characters[0], game.data.boards[0]);
        (rider.trainingOn, rider.trainingTime, rider.trainedSkill) = (true, now.AddSeconds(20), 0);
        (bike.trainingOn, bike.trainingTime, bike.trainedSkill) = (true, now.AddSeconds(40), 1);
    }

    private static Data.Trainee[] Trainees(GameState game) => [game.data.characters[0], game.data.boards[0]];

    private static int[] TrainedLevels(GameState game) =>
        [game.data.characters[0].SkillLevel(0), game.data.characters[0].upgrades, game.data.boards[0].SkillLevel(1), game.data.boards[0].upgrades];

    private static int Upgrades(GameState game)
    {
        int upgrades = 0;
        foreach (Data.Trainee trainee in game.data.characters)
        {
            upgrades += trainee.upgrades;
        }
        foreach (Data.Trainee trainee in game.data.boards)
        {
            upgrades += trainee.upgrades;
        }
        return upgrades;
    }

    private static int QueuedEvents() => Orvexa.Singleton.Current.QueuedEvents().Count;

    /// <summary>The placements' states: a frame that starts a load changes one of them.</summary>
    private readonly record struct AdLoads(PlacementState? Interstitial, PlacementState? Rewarded)
    {
        public static AdLoads Of()
        {
            GameState game = GameState.Instance!;
            return new AdLoads(game.adBreaks.interstitialsPlacement?.State, game.videoRewards.rewardedPlacement?.State);
        }
    }

    /// <summary>On the run's screen, dropped in, not crashed and not paused.</summary>
    private static bool Riding() =>
        GameState.currentGameState == gameState.Game && GameState.Instance!.board is { waiting: false, crashed: false }
        && !GameState.Instance.uiGame.IsPausePanelOpen;
}
