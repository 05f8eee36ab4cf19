using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The results screen.</summary>
public sealed class UIGameOver : Component
{
    /// <summary>The results' on-show work; runs after the screen object has been activated.</summary>
    public void Show()
    {
    }

    /// <summary>Re-evaluates the performance-boost offer after a boost was granted.</summary>
    public void Refresh()
    {
    }
}
