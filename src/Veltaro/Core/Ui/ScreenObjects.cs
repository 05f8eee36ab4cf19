/*
 * Copies the screen root's object references into get-only properties and resolves the components
 * on some of them, so that a reader gets both from one instance. The work happens during
 * construction: the property initializers run from top to bottom, objects first and components
 * after, and an exception in one of them means that no instance is produced. A field reassigned on
 * the root later is not followed here. InHidingOrder instead builds its sequence from the stored
 * objects at each read, and an object added to this class is hidden with the rest only if it is
 * also added to that list.
 */
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Core.Ui;

/// <summary>
/// The screen root's checked objects and the components of them that the root drives, taken once when the root
/// loads: the load has failed already for a scene that left an object unset, and fails here naming an object that
/// lacks its component, so everything here is set and is read without a check.
/// </summary>
internal sealed class ScreenObjects(GameUI root)
{
    public GameObject UIGame { get; } = SceneReferences.Checked(root, root.UIGame);

    /// <summary>
    /// A separate entry from UIGame, next to it in the hiding order; showing the in-run display
    /// means activating both objects.
    /// </summary>
    public GameObject UIGameWorld { get; } = SceneReferences.Checked(root, root.UIGameWorld);

    public GameObject UIGameOver { get; } = SceneReferences.Checked(root, root.UIGameOver);

    public GameObject UIDebug { get; } = SceneReferences.Checked(root, root.UIDebug);

    public GameObject UICurrency { get; } = SceneReferences.Checked(root, root.UICurrency);

    /// <summary>
    /// Only the object is kept here. The root looks up its component itself, into ridersScreen, and
    /// does the same for the UIBoard, UIMap and UIMainMenu objects.
    /// </summary>
    public GameObject UICharacter { get; } = SceneReferences.Checked(root, root.UICharacter);

    public GameObject UITrick { get; } = SceneReferences.Checked(root, root.UITrick);

    public GameObject UIBoard { get; } = SceneReferences.Checked(root, root.UIBoard);

    public GameObject UIMap { get; } = SceneReferences.Checked(root, root.UIMap);

    public GameObject UIVending { get; } = SceneReferences.Checked(root, root.UIVending);

    public GameObject UINotEnoughCoins { get; } = SceneReferences.Checked(root, root.UINotEnoughCoins);

    public GameObject UINotEnoughGems { get; } = SceneReferences.Checked(root, root.UINotEnoughGems);

    /// <summary>
    /// Kept beside the VideoAd component because the two answer different needs: the root reads
    /// this object's ActiveSelf to tell whether the overlay is up, and calls the component to
    /// change its panels.
    /// </summary>
    public GameObject UIVideoAd { get; } = SceneReferences.Checked(root, root.UIVideoAd);

    public GameObject UIHelpPoints { get; } = SceneReferences.Checked(root, root.UIHelpPoints);

    public GameObject UIHelpPinata { get; } = SceneReferences.Checked(root, root.UIHelpPinata);

    public GameObject UIHelpChallenges { get; } = SceneReferences.Checked(root, root.UIHelpChallenges);

    public GameObject UIBoostNotification { get; } = SceneReferences.Checked(root, root.UIBoostNotification);

    public GameObject UISettings { get; } = SceneReferences.Checked(root, root.UISettings);

    public GameObject UIOther { get; } = SceneReferences.Checked(root, root.UIOther);

    public GameObject UILanguage { get; } = SceneReferences.Checked(root, root.UILanguage);

    public GameObject UISaveMe { get; } = SceneReferences.Checked(root, root.UISaveMe);

    public GameObject UIDeck { get; } = SceneReferences.Checked(root, root.UIDeck);

    /// <summary>
    /// Part of the hiding order too, so it must be activated after a hide-all pass and not before;
    /// the root's OnSceneLoad calls DisableAll first and then turns it on.
    /// </summary>
    public GameObject UILoadingScreen { get; } = SceneReferences.Checked(root, root.UILoadingScreen);

    public GameObject UITrainingNotification { get; } = SceneReferences.Checked(root, root.UITrainingNotification);

    public GameObject UIPinataNotification { get; } = SceneReferences.Checked(root, root.UIPinataNotification);

    public GameObject UIChallengeNotification { get; } = SceneReferences.Checked(root, root.UIChallengeNotification);

    public GameObject UIGDPR { get; } = SceneReferences.Checked(root, root.UIGDPR);

    public GameObject UINonGDPR { get; } = SceneReferences.Checked(root, root.UINonGDPR);

    public GameObject UICCPA { get; } = SceneReferences.Checked(root, root.UICCPA);

    public GameObject UIRateUs { get; } = SceneReferences.Checked(root, root.UIRateUs);

    public GameObject UIShare { get; } = SceneReferences.Checked(root, root.UIShare);

    public GameObject UIPinata { get; } = SceneReferences.Checked(root, root.UIPinata);

    public GameObject UIChallenges { get; } = SceneReferences.Checked(root, root.UIChallenges);

    public GameObject UIGCPopup { get; } = SceneReferences.Checked(root, root.UIGCPopup);

    /// <summary>
    /// The place of a property here does not set its place in the hiding order: this object is read
    /// last of the objects but is fifth in InHidingOrder, straight after UIDebug.
    /// </summary>
    public GameObject UIMainMenu { get; } = SceneReferences.Checked(root, root.UIMainMenu);

    /// <summary>
    /// The name UIGame has two meanings on this line: as the type argument it is the component
    /// class, and as root.UIGame it is the scene object. The component lines go back to the root
    /// because a C# property initializer cannot read another instance property such as the UIGame
    /// above.
    /// </summary>
    public UIGame RunDisplay { get; } = SceneReferences.ComponentOf<UIGame>(SceneReferences.Checked(root, root.UIGame));

    public UIGameOver Results { get; } = SceneReferences.ComponentOf<UIGameOver>(SceneReferences.Checked(root, root.UIGameOver));

    public UIDebug TuningPanel { get; } = SceneReferences.ComponentOf<UIDebug>(SceneReferences.Checked(root, root.UIDebug));

    public UICurrency WalletBar { get; } = SceneReferences.ComponentOf<UICurrency>(SceneReferences.Checked(root, root.UICurrency));

    public UIVending PrizeMachine { get; } = SceneReferences.ComponentOf<UIVending>(SceneReferences.Checked(root, root.UIVending));

    public UIVideoAd VideoAd { get; } = SceneReferences.ComponentOf<UIVideoAd>(SceneReferences.Checked(root, root.UIVideoAd));

    public UISettings SettingsScreen { get; } = SceneReferences.ComponentOf<UISettings>(SceneReferences.Checked(root, root.UISettings));

    public UIOther OtherPage { get; } = SceneReferences.ComponentOf<UIOther>(SceneReferences.Checked(root, root.UIOther));

    public UILanguage LanguageList { get; } = SceneReferences.ComponentOf<UILanguage>(SceneReferences.Checked(root, root.UILanguage));

    public UIDeck Deck { get; } = SceneReferences.ComponentOf<UIDeck>(SceneReferences.Checked(root, root.UIDeck));

    public UIGDPR Consent { get; } = SceneReferences.ComponentOf<UIGDPR>(SceneReferences.Checked(root, root.UIGDPR));

    /// <summary>
    /// The same component class as Consent, taken from the UINonGDPR object. Each component has its
    /// own context string, so an opener must set it on the one it shows, or the consent reports
    /// carry the wrong reason.
    /// </summary>
    public UIGDPR ConsentNotice { get; } = SceneReferences.ComponentOf<UIGDPR>(SceneReferences.Checked(root, root.UINonGDPR));

    public UICCPA CaliforniaConsent { get; } = SceneReferences.ComponentOf<UICCPA>(SceneReferences.Checked(root, root.UICCPA));

    public UIRateUs RatePrompt { get; } = SceneReferences.ComponentOf<UIRateUs>(SceneReferences.Checked(root, root.UIRateUs));

    public UIShare SharePrompt { get; } = SceneReferences.ComponentOf<UIShare>(SceneReferences.Checked(root, root.UIShare));

    /// <summary>
    /// The last lookup of the construction; a component property added after it can likewise make
    /// construction fail if its object lacks the component.
    /// </summary>
    public UIChallenges ChallengesScreen { get; } = SceneReferences.ComponentOf<UIChallenges>(SceneReferences.Checked(root, root.UIChallenges));

    /// <summary>Every screen, dialog and banner object, in the order the root hides them.</summary>
    public IEnumerable<GameObject> InHidingOrder =>
    [
        UIGame, UIGameWorld, UIGameOver, UIDebug, UIMainMenu, UICurrency, UICharacter, UITrick, UIBoard, UIMap,
        UIVending, UINotEnoughCoins, UINotEnoughGems, UIVideoAd, UIHelpPoints, UIHelpPinata, UIHelpChallenges,
        UIBoostNotification, UISettings, UIOther, UILanguage, UISaveMe, UIDeck, UILoadingScreen,
        UITrainingNotification, UIGDPR, UINonGDPR, UICCPA, UIRateUs, UIPinata, UIPinataNotification,
        UIChallengeNotification, UIChallenges, UIShare, UIGCPopup,
    ];
}
