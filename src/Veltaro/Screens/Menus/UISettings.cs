using Tk.Ads;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The settings screen.</summary>
public sealed class UISettings : Component
{
    /// <summary>The targeted-ads switch of the consent row.</summary>
    public Toggle? targetedAdsToggle;

    /// <summary>Shows the consent as it stands, saves it at once and hands it to the ads layer.</summary>
    public void RefreshGDPR()
    {
        GameState? game = GameState.Instance;
        if (game is null)
        {
            return;
        }
        bool consent = game.userConsent == 1;
        targetedAdsToggle?.SetSilently(consent);
        game.SaveBase();
        Configurator.SetUserConsentGDPR(consent);
    }
}
