using Veltaro.Platform;

namespace Veltaro.Core;

/// <summary>
/// The screen root: every screen, dialog and banner of the game is an object under it for the whole life of the
/// app. Screens change only through <see cref="ChangeState"/>; dialogs and banners open through its openers.
/// </summary>
public sealed partial class GameUI : Component
{
    /// <summary>A layout object; nothing reads it.</summary>
    public GameObject? UIPadding;

    /// <summary>The in-run display.</summary>
    public GameObject? UIGame;

    /// <summary>In-run display elements shown together with <see cref="UIGame"/>.</summary>
    public GameObject? UIGameWorld;

    /// <summary>The results screen.</summary>
    public GameObject? UIGameOver;

    /// <summary>The developer tuning panel.</summary>
    public GameObject? UIDebug;

    /// <summary>The wallet bar (coins and gems).</summary>
    public GameObject? UICurrency;

    public GameObject? UICharacter;
    public GameObject? UITrick;
    public GameObject? UIBoard;
    public GameObject? UIMap;

    /// <summary>The prize machine screen.</summary>
    public GameObject? UIVending;

    public GameObject? UINotEnoughCoins;
    public GameObject? UINotEnoughGems;

    /// <summary>The video-ad and ad-break screen.</summary>
    public GameObject? UIVideoAd;

    public GameObject? UIHelpPoints;
    public GameObject? UIHelpPinata;
    public GameObject? UIHelpChallenges;

    /// <summary>The performance-boost banner.</summary>
    public GameObject? UIBoostNotification;

    public GameObject? UISettings;

    /// <summary>The "other" page.</summary>
    public GameObject? UIOther;

    public GameObject? UILanguage;

    /// <summary>The continue offer.</summary>
    public GameObject? UISaveMe;

    /// <summary>The bottom tab deck.</summary>
    public GameObject? UIDeck;

    /// <summary>Shown until the boot sequence ends.</summary>
    public GameObject? UILoadingScreen;

    public GameObject? UITrainingNotification;
    public GameObject? UIPinataNotification;
    public GameObject? UIChallengeNotification;

    /// <summary>The consent dialog.</summary>
    public GameObject? UIGDPR;

    /// <summary>The consent notice; it carries the consent dialog's component.</summary>
    public GameObject? UINonGDPR;

    /// <summary>The California consent dialog.</summary>
    public GameObject? UICCPA;

    public GameObject? UIRateUs;
    public GameObject? UIShare;

    /// <summary>The pinata reward screen.</summary>
    public GameObject? UIPinata;

    /// <summary>The daily challenges screen.</summary>
    public GameObject? UIChallenges;

    /// <summary>The games-service pop-up dialog.</summary>
    public GameObject? UIGCPopup;

    public GameObject? UIMainMenu;

    /// <summary>The coins a video would give, in the not-enough-coins dialog.</summary>
    public Text? notEnoughCoinsAdValueText;

    /// <summary>The training-finished banner's text: a term with the parameter "VALUE".</summary>
    public LocalizedText? trainingNotificationText;

    /// <summary>The challenge banner's text: a term with the parameter "VALUE".</summary>
    public LocalizedText? challengeNotificationText;

    /// <summary>Every screen, dialog and banner object, in the order they are hidden.</summary>
    private IEnumerable<GameObject?> AllObjects =>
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
        foreach (GameObject? shown in AllObjects)
        {
            shown?.SetActive(false);
        }
    }

    protected override void OnSceneLoad()
    {
        DisableAll();
        UILoadingScreen?.SetActive(true);
    }
}
