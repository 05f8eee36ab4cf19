using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The daily challenges screen.</summary>
public sealed class UIChallenges : Component
{
    /// <summary>The screen's on-show work; runs after the screen object has been activated.</summary>
    public void Show()
    {
    }
}
