using Veltaro.Core.Catalogue;

namespace Veltaro.Riding;

/// <summary>What the ride asks of the screens: the screen a run goes on to, the ad break and the crash's and pinata's part.</summary>
public interface IRunScreens
{
    void ChangeState(gameState target);

    /// <summary>A crash closes the tuning panel when it is open.</summary>
    void CloseTuningPanel();

    /// <summary>Starts the ad break; false when the scene has no ad break screen.</summary>
    bool ShowAdBreak();

    void ShowPinataNotification();
}
