using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The play button's label and the prize-machine shortcut, as the main menu and the results screen show them.</summary>
internal static class ShortcutButtons
{
    private const string SpinAvailableTerm = "Spin available";
    private const string GetPrizesTerm = "Get prizes";

    /// <summary>The play button's image label in English (any region), its localised text in any other language.</summary>
    public static void ShowPlayFace(Localization localization, GameObject image, GameObject text)
    {
        bool english = localization.CurrentLanguageCode.StartsWith("en", StringComparison.OrdinalIgnoreCase);
        image.SetActive(english);
        text.SetActive(!english);
    }

    /// <summary>"Spin available", bouncing, when the coins pay for a spin or the free spin is due; else "Get prizes", still.</summary>
    public static void ShowSpin(GameObject button, LocalizedText label, GameState game, DateTime nowUtc)
    {
        bool spinnable = game.wallet.coinsCount >= game.GetSpinCost() || game.vending.freeSpinTime - nowUtc <= TimeSpan.Zero;
        ShownText.SetTerm(label, spinnable ? SpinAvailableTerm : GetPrizesTerm);
        SetBouncing(button, spinnable);
    }

    public static void SetBouncing(GameObject button, bool on)
    {
        if (button.GetComponent<Bounce>() is { } bounce)
        {
            bounce.Enabled = on;
        }
    }
}
