using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The prize machine screen.</summary>
public sealed class UIVending : Component
{
    /// <summary>The machine's on-show work; runs after the screen object has been activated.</summary>
    public void Show()
    {
    }
}
