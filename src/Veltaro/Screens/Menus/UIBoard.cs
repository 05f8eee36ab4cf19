using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The bikes screen.</summary>
public sealed class UIBoard : Component
{
}
