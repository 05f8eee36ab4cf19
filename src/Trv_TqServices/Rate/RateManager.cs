using Trv_ServicesUtils;
using Trv_TqServices.Rate.Implementations;
using Trv_TqServices.Rate.ManagerDelegate;
using Trv_TqServices.Rate.Settings;
using Veltaro.Platform;

namespace Trv_TqServices.Rate;

/// <summary>
/// The rate popup's manager: starts the native popup, asks for it on the game's conditions, and counts the
/// popups shown in the current app version in the preferences store.
/// </summary>
public abstract class RateManager : Component, RateManagerDeleagate
{
    public const string keyNumShownInVersion = "rate_num_shown_version_";

    /// <summary>The live manager; a later one replaces an earlier one.</summary>
    protected static RateManager? instance;

    /// <summary>The native libraries the back end uses (set in the scene).</summary>
    public TqLibraries libraries = TqLibraries.Shared;

    public int numPopupsShownInCurrentVersion;

    public RateImplementation? implementation;

    public bool isShowingPopup;

    public bool IsShowingPopup => isShowingPopup;

    private RateImplementation Implementation =>
        implementation ?? throw new InvalidOperationException("The rate popup has not been started.");

    private string ShownCountKey => keyNumShownInVersion + GetVersionString();

    /// <summary>Asks the library for its popup when the game allows it; the request goes whatever the library's can-show answer.</summary>
    public void ShowPopupOnConditions()
    {
        if (AskCanShow())
        {
            Implementation.ShowRatePopup();
        }
    }

    public void ShowPopupOnConditions(string? identifier)
    {
        if (AskCanShow())
        {
            Implementation.ShowRatePopupWithId(identifier);
        }
    }

    public void Disable() => Implementation.Disable();

    public void Enable() => Implementation.Enable();

    public void ExperienceCompleted() => Implementation.ExperienceCompleted();

    public bool RequestIgnoreAppOnBackgroundOnce() => Implementation.RequestIgnoreAppOnBackgroundOnce();

    public void SetNativeLogsEnabled(bool isEnabled) => Implementation.SetLogsEnabled(isEnabled);

    public abstract RateSettings GetSettings();

    public void PopupWillAppearBehaviour() => isShowingPopup = true;

    /// <summary>Counts the popup under the current version's key; the store is committed by the game's next save.</summary>
    public void PopupDidAppearBehaviour()
    {
        isShowingPopup = true;
        numPopupsShownInCurrentVersion++;
        Engine.Preferences.SetInt(ShownCountKey, numPopupsShownInCurrentVersion);
        OnPopupShown();
    }

    public void PopupWillDisappearBehaviour()
    {
    }

    public void PopupDidDisappearBehaviour()
    {
        isShowingPopup = false;
        OnPopupDismissed();
    }

    public void ShowRatePopupBehaviour(Action rateBehaviour, Action cancelBehaviour) => CustomRatePopupBehaviour(rateBehaviour, cancelBehaviour);

    protected abstract void CustomRatePopupBehaviour(Action rateBehaviour, Action cancelBehaviour);

    protected abstract bool RateIsEnabled();

    protected abstract bool ConditionsAreMet();

    protected abstract string GetVersionString();

    protected abstract void OnPopupShown();

    protected abstract void OnPopupDismissed();

    /// <summary>
    /// Becomes the live manager, adds the native back end beside itself and reads the current version's count.
    /// A subclass then sets its settings up and calls <see cref="Initialize"/>.
    /// </summary>
    protected override void OnSceneLoad()
    {
        instance = this;
        isShowingPopup = false;
        CApiRateImplementation backEnd = GameObject.AddComponent<CApiRateImplementation>();
        backEnd.libraries = libraries;
        implementation = backEnd;
        numPopupsShownInCurrentVersion = Engine.Preferences.GetInt(ShownCountKey, 0);
    }

    /// <summary>Starts the native popup with this manager's settings.</summary>
    protected void Initialize() => Implementation.StartWithDelegate(this);

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private bool AskCanShow()
    {
        if (!RateIsEnabled() || !ConditionsAreMet())
        {
            return false;
        }
        isShowingPopup = Implementation.CanShowRatePopup();
        return true;
    }
}
