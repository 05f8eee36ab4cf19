/*
 * Supplies the mediator name that AdMobRewardedVideosPlacement passes to its base constructor.
 */
namespace Tk.Ads;

internal static class AdMobPlacements
{
    public const string MediatorName = "AdMob";
}
