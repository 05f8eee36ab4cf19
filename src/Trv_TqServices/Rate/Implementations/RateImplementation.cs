/*
 * Keeps RateManager apart from the native popup: the manager passes itself at the start, and popup
 * events return through that delegate.
 */
using Trv_TqServices.Rate.ManagerDelegate;

namespace Trv_TqServices.Rate.Implementations;

/// <summary>A rate popup back end.</summary>
public interface RateImplementation
{
    void StartWithDelegate(RateManagerDeleagate managerDelegate);

    bool CanShowRatePopup();

    bool ShowRatePopup();

    bool ShowRatePopupWithId(string? identifier);

    void Disable();

    void Enable();

    void ExperienceCompleted();

    bool RequestIgnoreAppOnBackgroundOnce();

    void SetLogsEnabled(bool enabled);
}
