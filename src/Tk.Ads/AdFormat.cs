/*
 * Names the kind of ad a placement serves; AdMobInterstitialsPlacement passes Interstitials to its
 * base.
 */
namespace Tk.Ads;

public enum AdFormat
{
    Interstitials = 0,
    RewardedVideos = 1,
}
