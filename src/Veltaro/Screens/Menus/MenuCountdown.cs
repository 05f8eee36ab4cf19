using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The main menu's countdowns: minutes and two-digit seconds under an hour, else hours (whole days not counted)
/// and two-digit minutes. Written only when what they show changes.
/// </summary>
internal static class MenuCountdown
{
    public static void Show(LocalizedText text, TimeSpan remaining)
    {
        if (remaining < TimeSpan.FromHours(1))
        {
            ShownText.SetTerm(text, "12m 34s");
            ShownText.SetParameter(text, "MINUTES", remaining.Minutes);
            ShownText.SetParameter(text, "SECONDS", remaining.Seconds, "D2");
        }
        else
        {
            ShownText.SetTerm(text, "23h 12m");
            ShownText.SetParameter(text, "HOURS", remaining.Hours);
            ShownText.SetParameter(text, "MINUTES", remaining.Minutes, "D2");
        }
    }
}
