using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The settings screen.</summary>
public sealed class UISettings : Component
{
}
