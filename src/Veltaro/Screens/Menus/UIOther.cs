using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The "other" page, with its main page of company-page buttons and its team page.</summary>
public sealed class UIOther : Component
{
    /// <summary>The main page, shown whenever the screen opens.</summary>
    public GameObject? UIMain;

    /// <summary>The team page.</summary>
    public GameObject? UITeam;

    /// <summary>Opens on the main page; runs before the page object is activated.</summary>
    public void Show()
    {
        UITeam?.SetActive(false);
        UIMain?.SetActive(true);
    }
}
