using Trv_TqServices.Rate.Settings;

namespace Trv_TqServices.Rate.ManagerDelegate;

/// <summary>What the rate back end calls on its manager, always on the main thread: at start, and from the drained callbacks.</summary>
public interface RateManagerDeleagate
{
    RateSettings GetSettings();

    void PopupWillAppearBehaviour();

    void PopupDidAppearBehaviour();

    void PopupWillDisappearBehaviour();

    void PopupDidDisappearBehaviour();

    /// <summary>The game draws its own popup: <paramref name="rateBehaviour"/> when the player rates, <paramref name="cancelBehaviour"/> when not.</summary>
    void ShowRatePopupBehaviour(Action rateBehaviour, Action cancelBehaviour);
}
