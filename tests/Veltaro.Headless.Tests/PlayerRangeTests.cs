using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Playing;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// One seeded session of the rider and the player on the real scene from a fresh store: between them its runs
/// and rounds reach what the game offers between runs, and the tricks, bikes and speeds that brings; what the
/// game did with each move is read from the game's state, and the player's lines tell the same.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PlayerRangeTests
{
    private const int Runs = 40;

    /// <summary>Coins given at the first main menu, so that the prize machine's draws, not the wallet, decide what the player wins.</summary>
    private const int StartingCoins = 20000;

    /// <summary>Gems given with them, so that a later continue of a run and a training's early finish can be paid in gems.</summary>
    private const int StartingGems = 40;

    /// <summary>
    /// Pose tricks owned (switched off for riding) from the first main menu. The machine's first trick prize is the
    /// Euro Table, a pose; with these and every location owned, each later trick prize is the Frontflip or the 360,
    /// and a spin that would have drawn a location draws among bikes, riders and tricks instead.
    /// </summary>
    private static readonly string[] OwnedPoses = ["trick_decade", "trick_tobogan", "trick_superman"];

    /// <summary>The top speed of the bike a new player rides.</summary>
    private const float FirstBikeTopSpeed = 15f;

    /// <summary>The in-run buttons of the catalogue's tricks that come from the prize machine, by the trick's name.</summary>
    private static readonly Dictionary<string, string> PrizeTrickButtons = new()
    {
        ["Barspin"] = "ButtonBarspin", ["Decade"] = "ButtonDecade", ["Euro Table"] = "ButtonEuroTable", ["Tobogan"] = "ButtonTobogan",
        ["Superman"] = "ButtonSuperman", ["Frontflip"] = "ButtonFrontflip", ["360"] = "ButtonTrick360",
    };

    [Fact]
    public void One_session_reaches_what_the_game_offers_between_runs_and_the_game_does_each_move_bought_tricks_bikes_and_every_grade_included()
    {
        using var session = new RiderSession(seed: 8, Runs, skill: 0.35f);
        session.SetProgressAtTheMainMenu(game =>
        {
            game.wallet.Credit(Currency.Coins, StartingCoins);
            game.wallet.Credit(Currency.Gems, StartingGems);
            foreach (string pose in OwnedPoses)
            {
                game.data.GetTrick(pose)!.unlocked = true;
            }
            game.data.locations.ForEach(location => location.unlocked = true);
        });
        var ride = new RideTally((GameUI)GameState.Instance!.gameUI);
        var outcomes = new GameOutcomes(session.Engine);
        bool drawn = false;

        session.PlayRuns(() =>
        {
            ride.AfterFrame();
            outcomes.AfterFrame();
            drawn |= GameState.Instance.data.activeChallenges.Count == 3;
        }, maxFrames: 60 * 60 * 60);

        Assert.True(outcomes is { ContinuesByVideo: > 0, ContinuesForGems: > 0 }, $"{outcomes.ContinuesByVideo} continues by video, {outcomes.ContinuesForGems} for gems");
        Assert.True(session.Rider.Tally.ContinuesDeclined > 0, "no continue declined");
        // Each pinata paid its value on showing, and once more where it was doubled; some were, some were not.
        Assert.True(outcomes.PinataPaid, "a pinata paid other than its value");
        Assert.Contains(outcomes.Pinatas, pinata => pinata.Doubled);
        Assert.Contains(outcomes.Pinatas, pinata => !pinata.Doubled);
        Assert.True(drawn, "no daily challenges drawn");
        Assert.True(outcomes is { ChallengesClaimed: > 0, ChallengesSkipped: > 0 }, $"{outcomes.ChallengesClaimed} challenges claimed, {outcomes.ChallengesSkipped} skipped");
        Assert.True(GameState.Instance.challenges.claimed || session.Rider.Tally.BoxesClaimed > 0, "no challenge box opened");
        Assert.True(outcomes.TrainingsFinishedEarly > 0, "no training finished early");
        Assert.True(outcomes is { Boosts: > 0, Pauses: > 0 }, $"{outcomes.Boosts} boosts, {outcomes.Pauses} pauses");
        Assert.True(outcomes.LocationsRidden.Count > 1, "every run in one location");
        Assert.Superset(new HashSet<gameState> { gameState.Trick, gameState.Map, gameState.Settings }, outcomes.Screens);
        // What the player turned in settings it turned back.
        GameState played = GameState.Instance;
        Assert.Equal((true, true, true, false, "en"),
            (played.settings.musicOn, played.settings.highDetail, played.settings.saveMeOn, played.settings.leftHanded, session.Engine.Localization.CurrentLanguageCode));
        Assert.Equal(RideTally.AllGrades.Order(), ride.Grades.Keys.Order());

        string[] moves = session.PlayerLines.Select(line => line["player: ".Length..]).ToArray();
        // What the player told is what the game did: a move the game refused is told as refused.
        Assert.Equal(outcomes.Pinatas.Count(pinata => pinata.Doubled), moves.Count(move => move.EndsWith("and doubles them by video", StringComparison.Ordinal)));
        Assert.Equal(outcomes.ChallengesSkipped, moves.Count(move => move.StartsWith("skips the challenge ", StringComparison.Ordinal)));
        Assert.Equal(outcomes.TrainingsFinishedEarly, moves.Count(move => move.StartsWith("finishes ", StringComparison.Ordinal)));
        Assert.Equal(outcomes.ContinuesForGems, moves.Count(move => move.StartsWith("takes the continue for ", StringComparison.Ordinal)));
        Assert.Contains(moves, move => move.StartsWith("finishes ", StringComparison.Ordinal) && move.Contains(" early for ", StringComparison.Ordinal));
        Assert.Contains(moves, move => move.StartsWith("turns ", StringComparison.Ordinal) && move.Contains(" back ", StringComparison.Ordinal));

        const string TrickPrize = " and wins trick ";
        string[] paidSpins = moves.Where(move => move.StartsWith("spins the prize machine for ", StringComparison.Ordinal)).ToArray();
        IEnumerable<string> wonTricks = paidSpins.Where(move => move.Contains(TrickPrize, StringComparison.Ordinal))
            .Select(move => move[(move.IndexOf(TrickPrize, StringComparison.Ordinal) + TrickPrize.Length)..]);
        IEnumerable<TrickKind> usedKinds = wonTricks.Select(name => PrizeTrickButtons[name]).Where(ride.Tricks.Contains)
            .Select(button => TrickButton.Known.Single(known => known.Name == button).Kind);
        // Every kind of trick the prize machine gives was won by a paid spin and then pressed in the air.
        Assert.Equal(new[] { TrickKind.Flip, TrickKind.Spin, TrickKind.Pose }.Order(), usedKinds.Distinct().Order());
        Assert.Contains(paidSpins, move => move.Contains(" and wins bike ", StringComparison.Ordinal));
        Assert.Contains(moves, move => move.StartsWith("selects bike ", StringComparison.Ordinal));
        Assert.True(ride.Crashes.Max(crash => crash.TopSpeed) > FirstBikeTopSpeed, "no speed above the first bike's top");
    }

    /// <summary>
    /// A session from a fresh store, as the host plays one by default, reaches what the game opens only now and
    /// then: the other page and its team page from settings, the share prompt it offers a player who has rated,
    /// and its not-enough dialogs for a price the player taps though it cannot pay; each as the game showed it.
    /// </summary>
    [Fact]
    public void A_default_session_reaches_the_other_page_the_share_prompt_and_the_not_enough_dialogs()
    {
        using var session = new RiderSession(seed: 3, Runs);
        var outcomes = new GameOutcomes(session.Engine);

        session.PlayRuns(outcomes.AfterFrame, maxFrames: 60 * 60 * 60 * 3);

        Assert.Contains(gameState.Other, outcomes.Screens);
        Assert.True(outcomes is { TeamPages: > 0, SharePrompts: > 0 }, $"{outcomes.TeamPages} team pages, {outcomes.SharePrompts} share prompts");
        Assert.True(outcomes is { NotEnoughCoinsDialogs: > 0, NotEnoughGemsDialogs: > 0 },
            $"{outcomes.NotEnoughCoinsDialogs} not-enough-coins dialogs, {outcomes.NotEnoughGemsDialogs} not-enough-gems dialogs");
        // The player tells a share once the game took it, and each price it could not pay as refused.
        string[] moves = session.PlayerLines.Select(line => line["player: ".Length..]).ToArray();
        Assert.Equal(outcomes.Shared ? 1 : 0, moves.Count(move => move == "shares the game"));
        Assert.Equal(
            (outcomes.NotEnoughCoinsDialogs, outcomes.NotEnoughGemsDialogs),
            (moves.Count(move => move.EndsWith(": not enough coins", StringComparison.Ordinal)), moves.Count(move => move.EndsWith(": not enough gems", StringComparison.Ordinal))));
    }
}
