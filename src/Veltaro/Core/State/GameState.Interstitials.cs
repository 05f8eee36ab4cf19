namespace Veltaro.Core.State;

public sealed partial class GameState
{
    /// <summary>An interstitial is (being) shown now: the ad-break cadence and the rate prompt count from here.</summary>
    internal void StampInterstitial()
    {
        lastInterstitialTime = Now;
        gamesSinceLastInterstitital = 0;
    }
}
