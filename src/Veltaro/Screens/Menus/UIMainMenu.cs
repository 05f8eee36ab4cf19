using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The main menu screen.</summary>
public sealed class UIMainMenu : Component
{
}
