using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The daily challenges screen.</summary>
public sealed class UIChallenges : Component
{
    /// <summary>The screen's on-show work; runs after the screen object has been activated.</summary>
    public void Show()
    {
    }

    /// <summary>Redraws the rows after a new draw; the rows come with the challenges screen.</summary>
    public void UpdateItemsInfo()
    {
    }
}
