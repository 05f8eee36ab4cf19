namespace Veltaro.Core;

/// <summary>When an ad break may follow a crash, and the stamp an interstitial leaves.</summary>
public sealed partial class GameState
{
    /// <summary>Seconds since the last interstitial after which an ad break is due.</summary>
    private const double AdBreakSeconds = 60;

    /// <summary>The same under the old cadence, which also needs more than <see cref="OldCadenceMinGames"/> games played.</summary>
    private const double OldCadenceAdBreakSeconds = 120;

    private const int OldCadenceMinGames = 4;

    /// <summary>
    /// After a crash: an interstitial is ready and more than 60 s have passed since the last one; under the old
    /// cadence (<see cref="interstitialNewLogic"/> false) more than 120 s with more than 4 games played.
    /// </summary>
    public bool IsAdBreakDue()
    {
        if (interstitialsPlacement is not { } interstitial || !interstitial.IsReady())
        {
            return false;
        }
        double seconds = (Now - lastInterstitialTime).TotalSeconds;
        return interstitialNewLogic
            ? seconds > AdBreakSeconds
            : seconds > OldCadenceAdBreakSeconds && gamesPlayed > OldCadenceMinGames;
    }

    /// <summary>An interstitial is (being) shown now: the ad-break cadence and the rate prompt count from here.</summary>
    internal void StampInterstitial()
    {
        lastInterstitialTime = Now;
        gamesSinceLastInterstitital = 0;
    }
}
