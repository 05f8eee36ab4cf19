using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Headless.Playing;
using Veltaro.Headless.Riding;

namespace Veltaro.Headless.Tests;

/// <summary>
/// One seeded session of the rider and the player on the real scene from a fresh store: between them its runs
/// and rounds reach what the game offers between runs, and the tricks, bikes and speeds that brings.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PlayerRangeTests
{
    private const int Runs = 40;

    /// <summary>Coins given at the first main menu, so that the prize machine's draws, not the wallet, decide what the player wins.</summary>
    private const int StartingCoins = 20000;

    /// <summary>
    /// Pose tricks owned (switched off for riding) from the first main menu. The machine's first trick prize is the
    /// Euro Table, a pose; with these and every location owned, each later trick prize is the Frontflip or the 360,
    /// and a spin that would have drawn a location draws among bikes, riders and tricks instead.
    /// </summary>
    private static readonly string[] OwnedPoses = ["trick_decade", "trick_tobogan", "trick_superman"];

    /// <summary>The top speed of the bike a new player rides.</summary>
    private const float FirstBikeTopSpeed = 15f;

    private static readonly string[] AllGrades = ["EPIC!", "AMAZING!", "OK", "MEH!"];

    /// <summary>The in-run buttons of the catalogue's tricks that come from the prize machine, by the trick's name.</summary>
    private static readonly Dictionary<string, string> PrizeTrickButtons = new()
    {
        ["Barspin"] = "ButtonBarspin", ["Decade"] = "ButtonDecade", ["Euro Table"] = "ButtonEuroTable", ["Tobogan"] = "ButtonTobogan",
        ["Superman"] = "ButtonSuperman", ["Frontflip"] = "ButtonFrontflip", ["360"] = "ButtonTrick360",
    };

    [Fact]
    public void One_session_reaches_the_continue_the_prize_machine_the_challenges_and_box_the_double_up_bought_tricks_and_bikes_and_every_grade()
    {
        using var session = new RiderSession(seed: 12, Runs, skill: 0.35f);
        session.SetProgressAtTheMainMenu(game =>
        {
            game.wallet.Credit(Currency.Coins, StartingCoins);
            foreach (string pose in OwnedPoses)
            {
                game.data.GetTrick(pose)!.unlocked = true;
            }
            game.data.locations.ForEach(location => location.unlocked = true);
        });
        var ride = new RideTally((GameUI)GameState.Instance!.gameUI);
        bool drawn = false;

        session.PlayRuns(() =>
        {
            ride.AfterFrame();
            drawn |= GameState.Instance.data.activeChallenges.Count == 3;
        }, maxFrames: 60 * 60 * 60);

        PlayerTally tally = session.Rider.Tally;
        Assert.True(tally is { ContinuesTaken: > 0, ContinuesDeclined: > 0 }, $"{tally.ContinuesTaken} continues taken, {tally.ContinuesDeclined} declined");
        Assert.True(tally is { FreeSpins: > 0, PaidSpins: > 0 }, $"{tally.FreeSpins} free spins, {tally.PaidSpins} paid");
        Assert.True(drawn, "no daily challenges drawn");
        Assert.True(tally is { ChallengesClaimed: > 0, ChallengesSkipped: > 0, BoxesClaimed: > 0 },
            $"{tally.ChallengesClaimed} challenges claimed, {tally.ChallengesSkipped} skipped, {tally.BoxesClaimed} boxes");
        Assert.True(tally.PinataDoubleUps > 0, "no pinata doubled up");
        Assert.Equal(AllGrades.Order(), ride.Grades.Keys.Order());

        string[] moves = session.PlayerLines.Select(line => line["player: ".Length..]).ToArray();
        IEnumerable<string> boughtTricks = moves.Where(move => move.StartsWith("buys trick ", StringComparison.Ordinal))
            .Select(move => move["buys trick ".Length..move.IndexOf(" for ", StringComparison.Ordinal)]);
        IEnumerable<TrickKind> usedKinds = boughtTricks.Select(name => PrizeTrickButtons[name]).Where(ride.Tricks.Contains)
            .Select(button => TrickButton.Known.Single(known => known.Name == button).Kind);
        // Every kind of trick the prize machine gives was bought and then pressed in the air.
        Assert.Equal(new[] { TrickKind.Flip, TrickKind.Spin, TrickKind.Pose }.Order(), usedKinds.Distinct().Order());
        Assert.Contains(moves, move => move.StartsWith("buys bike ", StringComparison.Ordinal));
        Assert.Contains(moves, move => move.StartsWith("selects bike ", StringComparison.Ordinal));
        Assert.True(ride.Crashes.Max(crash => crash.TopSpeed) > FirstBikeTopSpeed, "no speed above the first bike's top");
    }
}
