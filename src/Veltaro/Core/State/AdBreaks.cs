using Tk.Ads;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// The interstitials of the ad break: the placement, when the last one showed and the runs since, and the ends
/// of a break as the ads layer reports them. A show stamps the last interstitial's time; a failed show, a close or
/// a click put the normal pace back and end the break at the results screen.
/// </summary>
/// <param name="owner">The state's component, whose clocks the break reads.</param>
/// <param name="ended">Told when a break ends; the state leaves the break's overlay for the results.</param>
internal sealed class AdBreaks(Component owner, Action ended)
{
    /// <summary>The interstitial placement, made by the boot sequence.</summary>
    public Placement? interstitialsPlacement;

    /// <summary>UTC time the last interstitial showed (the launch's start before the first).</summary>
    public DateTime lastInterstitialTime;

    /// <summary>Runs since the last interstitial.</summary>
    public int gamesSinceLastInterstitital;

    /// <summary>The ad break follows the newer rules; saved.</summary>
    public bool interstitialNewLogic = true;

    /// <summary>An interstitial is (being) shown now: the ad-break cadence and the rate prompt count from here.</summary>
    public void Stamp()
    {
        lastInterstitialTime = owner.Engine.Clock.UtcNow;
        gamesSinceLastInterstitital = 0;
    }

    public void Shown(bool success)
    {
        if (success)
        {
            Stamp();
            return;
        }
        EndBreak();
    }

    public void Dismissed()
    {
        // Stamped before the break hides: the results shown next may read the pace for the rate prompt.
        Stamp();
        EndBreak();
    }

    /// <summary>A click ends the ad break too; the close that follows ends it once more.</summary>
    public void Clicked() => EndBreak();

    private void EndBreak()
    {
        owner.Time.TimeScale = 1f;
        ended();
    }
}
