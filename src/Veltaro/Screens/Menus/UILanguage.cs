using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The language screen.</summary>
public sealed class UILanguage : Component
{
    /// <summary>Called before the screen object is activated; the screen needs no preparation.</summary>
    public void Show()
    {
    }
}
