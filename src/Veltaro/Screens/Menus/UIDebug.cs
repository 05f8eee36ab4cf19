using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The developer tuning panel.</summary>
public sealed class UIDebug : Component
{
    /// <summary>
    /// Lays out the in-run trick-button strip on a side (0 right, 1 left, other bottom); the strip and the
    /// panel's selectors come with the tuning panel. The choice is not stored.
    /// </summary>
    public void TrickButtonPos(int position)
    {
    }
}
