using System.Globalization;
using System.Text.Json;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using static Veltaro.Core.Catalogue.gameState;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// One run of the seeded rider that takes the continue offers of its crashes: the first for a video, the next
/// for gems, and waits the third out, which ends the run at its results.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class ContinuedRunTests
{
    /// <summary>Gems in the wallet when the run starts.</summary>
    private const int Gems = 5;

    /// <summary>Seconds the continue video plays: longer than the offer lasts.</summary>
    private const double VideoLength = 6.0;

    [Fact]
    public void A_video_then_a_gem_continue_revive_the_run_and_the_waited_out_third_offer_ends_it_at_the_whole_runs_results()
    {
        using var collector = new AnalyticsCollector();
        using var session = new RiderSession(seed: 12, runs: 1, skill: 0.6f,
            continues: [ContinueAnswer.Take, ContinueAnswer.Take, ContinueAnswer.WaitOut], analyticsUrl: collector.Url);
        session.Ads.Mediation.CloseDelay = AdDelay.UnscaledSeconds(VideoLength);
        session.SetProgressAtTheMainMenu(game =>
        {
            (game.tutorialComplete, game.vendingTutorialComplete) = (true, true);
            game.wallet.Credit(Currency.Gems, Gems);
        });
        var watch = new OfferWatch(session);

        session.PlayRuns(watch.AfterFrame);

        Assert.Equal(
            [new Offer(Continues: 0, Video: true, Price: null, GemsAfter: Gems, Then: Game),
                new Offer(1, Video: false, Price: "1", GemsAfter: Gems - 1, Then: Game),
                new Offer(2, Video: false, Price: "2", GemsAfter: Gems - 1, Then: GameOver)],
            watch.Offers);
        Assert.True(watch.CountdownHeldUnderTheVideo, "the countdown drained while the video played");
        Assert.True(watch.CountdownFell, "the countdown ring did not fall from full to empty");
        Assert.InRange(watch.WaitedOut, 4.0, 4.0 + 1.5 / 60.0);

        Results shown = watch.Results!;
        Assert.Equal(shown.Expected, shown.Texts);
        // The client sends on its timer, which runs on the session's simulated time.
        for (int frame = 0; frame < 60 * 60 && collector.Events("match").Count == 0; frame++)
        {
            session.Frame();
        }
        JsonElement match = Assert.Single(collector.Events("match"));
        Assert.Equal((2, shown.Score, shown.Jumps, shown.Flips, shown.Score / 600, shown.Pickups),
            (Int(match, "save_me_count"), Int(match, "total_score"), Int(match, "jumps"), Int(match, "flips"),
                Int(match, "bonus_coins_from_score"), Int(match, "coins_collected")));
        Assert.Equal(shown.PlayTime, match.GetProperty("duration").GetDouble(), 3);
    }

    private static int Int(JsonElement match, string name) => match.GetProperty(name).GetInt32();

    /// <summary>A continue offer as shown: continues used before it, which price shows, the wallet after it, and where the run went.</summary>
    private sealed record Offer(int Continues, bool Video, string? Price, int GemsAfter, gameState Then);

    /// <summary>The results screen's statistics as shown on its first frame, beside the run's own figures.</summary>
    private sealed record Results(string[] Texts, string[] Expected, int Score, int Jumps, int Flips, int Pickups, float PlayTime);

    /// <summary>Watches each continue offer of the run frame by frame, and the results screen's first frame.</summary>
    private sealed class OfferWatch(RiderSession session)
    {
        private gameState last = MainMenu;
        private Offer? open;
        private float lastFill = 1f;
        private double videoAsked = -1;

        public List<Offer> Offers { get; } = new();

        public bool CountdownHeldUnderTheVideo { get; private set; } = true;

        public bool CountdownFell { get; private set; }

        /// <summary>Game seconds from the waited-out offer's showing to its end.</summary>
        public double WaitedOut { get; private set; }

        public Results? Results { get; private set; }

        public void AfterFrame()
        {
            GameState game = GameState.Instance!;
            UISaveMe offer = ((GameUI)game.gameUI).UISaveMe.GetComponent<UISaveMe>()!;
            gameState now = GameState.currentGameState;
            if (now == SaveMe && last != SaveMe)
            {
                bool video = offer.saveMeVideo!.ActiveSelf;
                open = new Offer(game.board.Results.saveMeCount, video, offer.saveMeGems!.ActiveSelf ? offer.gemsCountText!.Content : null, 0, SaveMe);
                (lastFill, videoAsked) = (1f, -1);
            }
            else if (now == SaveMe)
            {
                Watch(game, offer);
            }
            else if (last == SaveMe && open is not null)
            {
                Offers.Add(open with { GemsAfter = game.wallet.goldCount, Then = now });
                if (now == GameOver)
                {
                    WaitedOut = session.Engine.Time.GameTime - offer.timerStart;
                    // Its last frame shown left the ring within a frame of empty; the end empties it.
                    CountdownFell = lastFill < 0.01f && offer.timerImage.FillAmount == 0f;
                }
            }
            if (now == GameOver && last != GameOver)
            {
                Results = Shown(game);
            }
            last = now;
        }

        private void Watch(GameState game, UISaveMe offer)
        {
            float fill = offer.timerImage.FillAmount;
            if (game.rewardedPlacement!.IsShowing())
            {
                videoAsked = videoAsked < 0 ? fill : videoAsked;
                CountdownHeldUnderTheVideo &= fill == (float)videoAsked;
            }
            else if (open!.Price == "2")
            {
                Assert.True(fill <= lastFill, "the countdown rose");
            }
            lastFill = fill;
        }

        private static Results Shown(GameState game)
        {
            Board run = game.board;
            UIGameOver results = ((GameUI)game.gameUI).UIGameOver.GetComponent<UIGameOver>()!;
            Data.Location location = game.data.GetLocation(game.data.selectedLocationId)!;
            string[] texts = [results.levelNameText!.Content, results.scoreText!.Content, results.bestScoreText!.Content, results.jumpsText!.Content,
                results.heightText!.Content, results.flipsText!.Content, results.streakText!.Content, results.coinsBonusText!.Content, results.coinsText!.Content];
            string[] expected = [location.name, Decimal(run.Results.score), Decimal(location.highscore), Decimal(run.Results.jumpCount),
                run.Results.maxHeight.ToString("0.0", CultureInfo.InvariantCulture) + "m", Decimal(run.Results.flipCount), Decimal(run.Results.longestStreak),
                "+" + Decimal(run.Results.score / 600), "+" + Decimal(run.Results.pickups)];
            return new Results(texts, expected, run.Results.score, run.Results.jumpCount, run.Results.flipCount, run.Results.pickups, run.Results.totalPlayTime);
        }

        private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
