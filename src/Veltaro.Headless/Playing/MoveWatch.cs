using Veltaro.Core.Ui;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// Watches the game for the outcome of the player's last move: the move is told and counted once the game has
/// done it; told as refused, with why, when the game opens the consent window, the no-video panel or a
/// not-enough dialog in its place; and told as without effect when nothing came of it in a minute.
/// </summary>
internal sealed class MoveWatch(Action<string> tell, PlayerTally tally, Func<double> unscaledNow)
{
    /// <summary>Seconds of real time a move's outcome is waited for, a video's length and more.</summary>
    private const double Patience = 60;

    private ExpectedMove? expected;
    private double since;

    /// <summary>A move is waited on: the player makes no other until it settles.</summary>
    public bool Waiting => expected is not null;

    public void Expect(ExpectedMove move) => (expected, since) = (move, unscaledNow());

    /// <summary>After each frame: settles the move waited on when the game shows its outcome; true while it waits.</summary>
    public bool Settle(GameUI ui)
    {
        if (expected is not { } move)
        {
            return false;
        }
        if (move.Done())
        {
            tell(move.Told());
            move.Counted(tally);
        }
        else if (Refusal(ui) is { } why)
        {
            tell($"{move.Asked}: {why}");
            tally.Refused++;
        }
        else if (unscaledNow() - since > Patience)
        {
            tell($"{move.Asked}: nothing came of it");
            tally.Refused++;
        }
        else
        {
            return true;
        }
        expected = null;
        return false;
    }

    private static string? Refusal(GameUI ui)
    {
        if (PlayerHand.Shown(ui.UIGDPR) || PlayerHand.Shown(ui.UINonGDPR) || PlayerHand.Shown(ui.UICCPA))
        {
            return "no video (consent declined)";
        }
        if (ui.UIVideoAd?.GetComponent<UIVideoAd>() is { } overlay && PlayerHand.Shown(ui.UIVideoAd) && PlayerHand.Shown(overlay.UINoAds))
        {
            return "no video (none ready)";
        }
        if (PlayerHand.Shown(ui.UINotEnoughCoins))
        {
            return "not enough coins";
        }
        return PlayerHand.Shown(ui.UINotEnoughGems) ? "not enough gems" : null;
    }
}
