using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Core.Ui;

/// <summary>
/// The screen root: every screen, dialog and banner of the game is an object under it for the whole life of the
/// app. Screens change only through <see cref="ChangeState"/>; dialogs and banners open through its openers.
/// </summary>
public sealed partial class GameUI : Component, IScreenRoot
{
    /// <summary>A layout object; nothing reads it.</summary>
    [SetInScene]
    internal GameObject UIPadding;

    /// <summary>The in-run display.</summary>
    [SetInScene]
    public GameObject UIGame;

    /// <summary>In-run display elements shown together with <see cref="UIGame"/>.</summary>
    [SetInScene]
    internal GameObject UIGameWorld;

    /// <summary>The results screen.</summary>
    [SetInScene]
    public GameObject UIGameOver;

    /// <summary>The developer tuning panel.</summary>
    [SetInScene]
    internal GameObject UIDebug;

    /// <summary>The wallet bar (coins and gems).</summary>
    [SetInScene]
    internal GameObject UICurrency;

    [SetInScene]
    public GameObject UICharacter;
    [SetInScene]
    internal GameObject UITrick;
    [SetInScene]
    public GameObject UIBoard;
    [SetInScene]
    public GameObject UIMap;

    /// <summary>The prize machine screen.</summary>
    [SetInScene]
    public GameObject UIVending;

    [SetInScene]
    public GameObject UINotEnoughCoins;
    [SetInScene]
    public GameObject UINotEnoughGems;

    /// <summary>The video-ad and ad-break screen.</summary>
    [SetInScene]
    public GameObject UIVideoAd;

    [SetInScene]
    internal GameObject UIHelpPoints;
    [SetInScene]
    internal GameObject UIHelpPinata;
    [SetInScene]
    internal GameObject UIHelpChallenges;

    /// <summary>The performance-boost banner.</summary>
    [SetInScene]
    internal GameObject UIBoostNotification;

    [SetInScene]
    public GameObject UISettings;

    /// <summary>The "other" page.</summary>
    [SetInScene]
    public GameObject UIOther;

    [SetInScene]
    public GameObject UILanguage;

    /// <summary>The continue offer.</summary>
    [SetInScene]
    public GameObject UISaveMe;

    /// <summary>The bottom tab deck.</summary>
    [SetInScene]
    public GameObject UIDeck;

    /// <summary>Shown until the boot sequence ends.</summary>
    [SetInScene]
    internal GameObject UILoadingScreen;

    [SetInScene]
    internal GameObject UITrainingNotification;
    [SetInScene]
    internal GameObject UIPinataNotification;
    [SetInScene]
    internal GameObject UIChallengeNotification;

    /// <summary>The consent dialog.</summary>
    [SetInScene]
    public GameObject UIGDPR;

    /// <summary>The consent notice; it carries the consent dialog's component.</summary>
    [SetInScene]
    public GameObject UINonGDPR;

    /// <summary>The California consent dialog.</summary>
    [SetInScene]
    public GameObject UICCPA;

    [SetInScene]
    public GameObject UIRateUs;
    [SetInScene]
    public GameObject UIShare;

    /// <summary>The pinata reward screen.</summary>
    [SetInScene]
    public GameObject UIPinata;

    /// <summary>The daily challenges screen.</summary>
    [SetInScene]
    public GameObject UIChallenges;

    /// <summary>The games-service pop-up dialog.</summary>
    [SetInScene]
    internal GameObject UIGCPopup;

    [SetInScene]
    public GameObject UIMainMenu;

    /// <summary>The coins a video would give, in the not-enough-coins dialog.</summary>
    [SetInScene]
    internal Text notEnoughCoinsAdValueText;

    /// <summary>The training-finished banner's text: a term with the parameter "VALUE".</summary>
    [SetInScene]
    internal LocalizedText trainingNotificationText;

    /// <summary>The challenge banner's text: a term with the parameter "VALUE".</summary>
    [SetInScene]
    internal LocalizedText challengeNotificationText;

    /// <summary>The central state the screens' work reads and changes.</summary>
    [SetInScene]
    internal GameState game;

    // The components the root drives on its screen objects, looked up when the root loads; an object without its
    // component fails the load naming both.
    private UIGameOver results = null!;
    private UIDebug tuningPanel = null!;
    private UICurrency walletBar = null!;
    private UIVending prizeMachine = null!;
    private UIVideoAd videoAd = null!;
    private UISettings settingsScreen = null!;
    private UIOther otherPage = null!;
    private UILanguage languageList = null!;
    private UIDeck deck = null!;
    private UIGDPR consent = null!;
    private UIGDPR consentNotice = null!;
    private UICCPA californiaConsent = null!;
    private UIRateUs ratePrompt = null!;
    private UIShare sharePrompt = null!;
    private UIChallenges challengesScreen = null!;
    private UICharacter ridersScreen = null!;
    private UIBoard bikesScreen = null!;
    private UIMap locationsScreen = null!;
    private UIMainMenu mainMenu = null!;

    /// <summary>Every screen, dialog and banner object, in the order the root hides them.</summary>
    private IEnumerable<GameObject> InHidingOrder =>
    [
        UIGame, UIGameWorld, UIGameOver, UIDebug, UIMainMenu, UICurrency, UICharacter, UITrick, UIBoard, UIMap,
        UIVending, UINotEnoughCoins, UINotEnoughGems, UIVideoAd, UIHelpPoints, UIHelpPinata, UIHelpChallenges,
        UIBoostNotification, UISettings, UIOther, UILanguage, UISaveMe, UIDeck, UILoadingScreen,
        UITrainingNotification, UIGDPR, UINonGDPR, UICCPA, UIRateUs, UIPinata, UIPinataNotification,
        UIChallengeNotification, UIChallenges, UIShare, UIGCPopup,
    ];

    /// <summary>Deactivates every screen, dialog and banner object.</summary>
    public void DisableAll()
    {
        foreach (GameObject shown in InHidingOrder)
        {
            shown.SetActive(false);
        }
    }

    protected override void OnSceneLoad()
    {
        SceneReferences.LookUp(this, LookUpScreens);
        DisableAll();
        UILoadingScreen.SetActive(true);
    }

    /// <summary>
    /// The components the root drives, then every screen's own lookups, all before any screen is hidden or
    /// called; a screen whose lookup fails fails the root's load.
    /// </summary>
    private void LookUpScreens()
    {
        results = SceneReferences.ComponentOf<UIGameOver>(UIGameOver);
        tuningPanel = SceneReferences.ComponentOf<UIDebug>(UIDebug);
        walletBar = SceneReferences.ComponentOf<UICurrency>(UICurrency);
        prizeMachine = SceneReferences.ComponentOf<UIVending>(UIVending);
        videoAd = SceneReferences.ComponentOf<UIVideoAd>(UIVideoAd);
        settingsScreen = SceneReferences.ComponentOf<UISettings>(UISettings);
        otherPage = SceneReferences.ComponentOf<UIOther>(UIOther);
        languageList = SceneReferences.ComponentOf<UILanguage>(UILanguage);
        deck = SceneReferences.ComponentOf<UIDeck>(UIDeck);
        consent = SceneReferences.ComponentOf<UIGDPR>(UIGDPR);
        consentNotice = SceneReferences.ComponentOf<UIGDPR>(UINonGDPR);
        californiaConsent = SceneReferences.ComponentOf<UICCPA>(UICCPA);
        ratePrompt = SceneReferences.ComponentOf<UIRateUs>(UIRateUs);
        sharePrompt = SceneReferences.ComponentOf<UIShare>(UIShare);
        challengesScreen = SceneReferences.ComponentOf<UIChallenges>(UIChallenges);
        ridersScreen = SceneReferences.ComponentOf<UICharacter>(UICharacter);
        bikesScreen = SceneReferences.ComponentOf<UIBoard>(UIBoard);
        locationsScreen = SceneReferences.ComponentOf<UIMap>(UIMap);
        mainMenu = SceneReferences.ComponentOf<UIMainMenu>(UIMainMenu);
        var screens = new List<IPreparedOnRootLoad>();
        GameObject.GetComponentsInChildren(screens, includeInactive: true);
        foreach (IPreparedOnRootLoad screen in screens)
        {
            screen.PrepareOnRootLoad();
        }
    }
}
