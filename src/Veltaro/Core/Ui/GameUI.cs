using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>
/// The screen root: every screen, dialog and banner of the game is an object under it for the whole life of the
/// app. Screens change only through <see cref="ChangeState"/>; dialogs and banners open through its openers.
/// </summary>
public sealed partial class GameUI : Component
{
    /// <summary>A layout object; nothing reads it.</summary>
    public GameObject? UIPadding;

    /// <summary>The in-run display.</summary>
    [SetInScene]
    public GameObject? UIGame;

    /// <summary>In-run display elements shown together with <see cref="UIGame"/>.</summary>
    [SetInScene]
    public GameObject? UIGameWorld;

    /// <summary>The results screen.</summary>
    [SetInScene]
    public GameObject? UIGameOver;

    /// <summary>The developer tuning panel.</summary>
    [SetInScene]
    public GameObject? UIDebug;

    /// <summary>The wallet bar (coins and gems).</summary>
    [SetInScene]
    public GameObject? UICurrency;

    [SetInScene]
    public GameObject? UICharacter;
    [SetInScene]
    public GameObject? UITrick;
    [SetInScene]
    public GameObject? UIBoard;
    [SetInScene]
    public GameObject? UIMap;

    /// <summary>The prize machine screen.</summary>
    [SetInScene]
    public GameObject? UIVending;

    [SetInScene]
    public GameObject? UINotEnoughCoins;
    [SetInScene]
    public GameObject? UINotEnoughGems;

    /// <summary>The video-ad and ad-break screen.</summary>
    [SetInScene]
    public GameObject? UIVideoAd;

    [SetInScene]
    public GameObject? UIHelpPoints;
    [SetInScene]
    public GameObject? UIHelpPinata;
    [SetInScene]
    public GameObject? UIHelpChallenges;

    /// <summary>The performance-boost banner.</summary>
    [SetInScene]
    public GameObject? UIBoostNotification;

    [SetInScene]
    public GameObject? UISettings;

    /// <summary>The "other" page.</summary>
    [SetInScene]
    public GameObject? UIOther;

    [SetInScene]
    public GameObject? UILanguage;

    /// <summary>The continue offer.</summary>
    [SetInScene]
    public GameObject? UISaveMe;

    /// <summary>The bottom tab deck.</summary>
    [SetInScene]
    public GameObject? UIDeck;

    /// <summary>Shown until the boot sequence ends.</summary>
    [SetInScene]
    public GameObject? UILoadingScreen;

    [SetInScene]
    public GameObject? UITrainingNotification;
    [SetInScene]
    public GameObject? UIPinataNotification;
    [SetInScene]
    public GameObject? UIChallengeNotification;

    /// <summary>The consent dialog.</summary>
    [SetInScene]
    public GameObject? UIGDPR;

    /// <summary>The consent notice; it carries the consent dialog's component.</summary>
    [SetInScene]
    public GameObject? UINonGDPR;

    /// <summary>The California consent dialog.</summary>
    [SetInScene]
    public GameObject? UICCPA;

    [SetInScene]
    public GameObject? UIRateUs;
    [SetInScene]
    public GameObject? UIShare;

    /// <summary>The pinata reward screen.</summary>
    [SetInScene]
    public GameObject? UIPinata;

    /// <summary>The daily challenges screen.</summary>
    [SetInScene]
    public GameObject? UIChallenges;

    /// <summary>The games-service pop-up dialog.</summary>
    [SetInScene]
    public GameObject? UIGCPopup;

    [SetInScene]
    public GameObject? UIMainMenu;

    /// <summary>The coins a video would give, in the not-enough-coins dialog.</summary>
    public Text? notEnoughCoinsAdValueText;

    /// <summary>The training-finished banner's text: a term with the parameter "VALUE".</summary>
    public LocalizedText? trainingNotificationText;

    /// <summary>The challenge banner's text: a term with the parameter "VALUE".</summary>
    public LocalizedText? challengeNotificationText;

    /// <summary>The checked objects, taken at scene load; the load fails before this is set when one is unset.</summary>
    private ScreenObjects objects = null!;

    /// <summary>The checked objects, for the central state and the tests.</summary>
    internal ScreenObjects Objects => objects;

    /// <summary>Deactivates every screen, dialog and banner object.</summary>
    public void DisableAll()
    {
        foreach (GameObject shown in objects.InHidingOrder)
        {
            shown.SetActive(false);
        }
    }

    /// <summary>
    /// The root's objects, and every screen's own views under it, taken before any screen is hidden or called; a
    /// screen that cannot take its views fails the root's load.
    /// </summary>
    private ScreenObjects TakeViews()
    {
        var taken = new ScreenObjects(this);
        var screens = new List<ISceneViews>();
        GameObject.GetComponentsInChildren(screens, includeInactive: true);
        foreach (ISceneViews screen in screens)
        {
            screen.TakeSceneViews();
        }
        return taken;
    }

    protected override void OnSceneLoad()
    {
        SceneReferences.RequireAllSet(this);
        objects = SceneReferences.TakeView(this, TakeViews);
        DisableAll();
        objects.UILoadingScreen.SetActive(true);
    }
}
