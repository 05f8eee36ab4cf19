using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The language list: each button passes a language name; the interface's texts follow the new language.</summary>
public sealed class UILanguage : Component
{
    /// <summary>The screen root, which switches the screens.</summary>
    [SetInScene]
    internal IScreenRoot gameUI;

    /// <summary>Called before the screen object is activated; the screen needs no preparation.</summary>
    public void Show()
    {
    }

    /// <summary>Makes the named language current when the tables have it enabled; an unknown name does nothing.</summary>
    public void ButtonLaunguage(string language)
    {
        Localization localization = Engine.Localization;
        if (localization.FindLanguageNamed(language) is { } found)
        {
            localization.CurrentLanguageCode = found.Code;
            localization.ReapplyAll();
        }
    }

    public void ButtonBack() => gameUI.ChangeState(gameState.Settings);
}
