using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The locations screen.</summary>
public sealed class UIMap : Component
{
}
