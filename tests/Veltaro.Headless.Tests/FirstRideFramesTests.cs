using Tk.Ads;
using Torvane;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Headless.Tests;

/// <summary>
/// What the riding frames of a session allocate, from its very first one on, with nothing warmed up before. Two
/// kinds of riding frame are left out, each for what it must make: one that queues an analytics event (a tutorial
/// step, a training's upgrade) makes the event's text, and one that asks for ads (the delayed preload) starts
/// the placements' loads and has the SDK's stand-in record its calls.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class FirstRideFramesTests
{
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
        int riding = 0, reporting = 0, askingForAds = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 60 * 60 * 30 && !session.Rider.Finished; frame++)
        {
            bool ridingBefore = Riding();
            int queuedBefore = QueuedEvents();
            AdRequests adsBefore = AdRequests.Of(session);
            long start = GC.GetAllocatedBytesForCurrentThread();
            session.Engine.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            session.AnswerFrame();
            if (!ridingBefore || !Riding())
            {
                continue;
            }
            riding++;
            if (QueuedEvents() != queuedBefore)
            {
                reporting++;
            }
            else if (AdRequests.Of(session) != adsBefore)
            {
                askingForAds++;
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
            $"{allocating.Count} of {riding} riding frames allocate ({reporting} more queue analytics events, {askingForAds} ask for ads) (frame, bytes): "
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

    private static int QueuedEvents() => Orvexa.Singleton.Current.QueuedEvents().Count;

    /// <summary>
    /// The placements' states and the ad SDK's last recorded call (the log keeps only recent ones, so a count
    /// would stop growing): a frame that asks for ads changes one of them.
    /// </summary>
    private readonly record struct AdRequests(PlacementState? Interstitial, PlacementState? Rewarded, AdSdkCall? LastCall)
    {
        public static AdRequests Of(RiderSession session)
        {
            GameState game = GameState.Instance!;
            return new AdRequests(game.adBreaks.interstitialsPlacement?.State, game.videoRewards.rewardedPlacement?.State,
                session.Ads.Calls.Calls is [.., var last] ? last : null);
        }
    }

    /// <summary>On the run's screen, dropped in, not crashed and not paused.</summary>
    private static bool Riding() =>
        GameState.currentGameState == gameState.Game && GameState.Instance!.board is { waiting: false, crashed: false }
        && !GameState.Instance.uiGame.IsPausePanelOpen;
}
