using Trv_TqServices.Rate;
using Trv_TqServices.Rate.Settings;

namespace Veltaro.Services;

/// <summary>The game's native rate popup: its texts and limits, set in code whatever the scene held.</summary>
public sealed class WendrakeRate : RateManager
{
    internal bool willUseNativePopup;
    internal string rateTitle = "";
    internal string rateMsg = "";
    internal string rateBtnLater = "";
    internal string rateBtnOk = "";

    /// <summary>Seconds.</summary>
    internal float minimumActiveTimePerSession;

    internal int questionLimitPerVersion;
    internal int minimumSessionStarts;

    /// <summary>Days.</summary>
    internal float minimumDaysInterval;

    internal int minimumPositiveExperiences;
    internal bool shouldUseIOSNativePopup;

    /// <summary>The live manager, or none; a manager of another kind is an error.</summary>
    public static WendrakeRate? Instance => (WendrakeRate?)instance;

    public override RateSettings GetSettings() => new()
    {
        WillUseNativePopup = willUseNativePopup,
        Texts = new RateTexts(rateTitle, rateMsg, rateBtnLater, rateBtnOk),
        MinimumActiveTimePerSession = minimumActiveTimePerSession,
        QuestionLimitPerVersion = questionLimitPerVersion,
        MinimumSessionStarts = minimumSessionStarts,
        MinimumDaysInterval = minimumDaysInterval,
        MinimumPositiveExperiences = minimumPositiveExperiences,
        ShouldUseIOSNativePopup = shouldUseIOSNativePopup,
    };

    /// <summary>The native popup draws itself, so the game has none of its own.</summary>
    protected override void CustomRatePopupBehaviour(Action rateBehaviour, Action cancelBehaviour)
    {
    }

    protected override bool RateIsEnabled() => true;

    protected override bool ConditionsAreMet() => true;

    /// <summary>The app version; a new version counts its popups afresh.</summary>
    protected override string GetVersionString() => Engine.Device.AppVersion;

    protected override void OnPopupShown()
    {
    }

    protected override void OnPopupDismissed()
    {
    }

    protected override void OnSceneLoad()
    {
        base.OnSceneLoad();
        SetupTestSettings();
        Initialize();
    }

    private void SetupTestSettings()
    {
        willUseNativePopup = true;
        rateTitle = "Rate Us!";
        rateMsg = "Thank you for playing Veltaro!\nAre you enjoying the game?";
        rateBtnLater = "Not Really";
        rateBtnOk = "Yes!";
        minimumActiveTimePerSession = 100;
        questionLimitPerVersion = 1;
        minimumSessionStarts = 2;
        minimumDaysInterval = 0;
        minimumPositiveExperiences = 0;
        shouldUseIOSNativePopup = true;
    }
}
