using Trv_TqServices.Rate;
using Trv_TqServices.Rate.Settings;

namespace Trv_TqServices.Tests;

/// <summary>A rate manager with settings and conditions set by the test, recording its hooks.</summary>
public sealed class RecordingRate : RateManager
{
    public RateSettings settings = new()
    {
        WillUseNativePopup = true,
        Texts = new RateTexts("Title", "Message", "Later", "Ok"),
        QuestionLimitPerVersion = 1,
    };

    public bool rateEnabled = true;

    public bool conditionsMet = true;

    public string version = "2.0";

    public readonly List<string> hooks = new();

    /// <summary>The two actions of the last custom popup: rate, then cancel.</summary>
    public (Action Rate, Action Cancel)? popup;

    public override RateSettings GetSettings()
    {
        hooks.Add("GetSettings");
        return settings;
    }

    protected override void CustomRatePopupBehaviour(Action rateBehaviour, Action cancelBehaviour)
    {
        hooks.Add("CustomPopup");
        popup = (rateBehaviour, cancelBehaviour);
    }

    protected override bool RateIsEnabled() => rateEnabled;

    protected override bool ConditionsAreMet() => conditionsMet;

    protected override string GetVersionString() => version;

    protected override void OnPopupShown() => hooks.Add("Shown");

    protected override void OnPopupDismissed() => hooks.Add("Dismissed");

    /// <summary>Starts the back end after the manager's own start, as a game's subclass does.</summary>
    protected override void OnSceneLoad()
    {
        base.OnSceneLoad();
        Initialize();
    }
}
