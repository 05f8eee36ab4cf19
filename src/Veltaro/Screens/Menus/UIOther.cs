using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The "other" page.</summary>
public sealed class UIOther : Component
{
    /// <summary>The page's on-show work; runs before the page object is activated.</summary>
    public void Show()
    {
    }
}
