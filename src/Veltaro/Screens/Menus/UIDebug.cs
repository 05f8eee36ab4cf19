using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The developer tuning panel.</summary>
public sealed class UIDebug : Component
{
}
