using System.Numerics;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Scene;

/// <summary>
/// The UI root of the scene: every screen, dialog and banner object under one <see cref="GameUI"/>, with the
/// references the scene sets and the dialogs' close buttons bound.
/// </summary>
public static class UiScene
{
    // Layout of the headless build, our own assumption: the dialog backdrop's dimming colour.
    private static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);

    // The boost banner's countdown term, our own assumption: with no translation it reads "MM:SS".
    private const string BoostTimerTerm = "{[MINUTES]}:{[SECONDS]}";

    /// <summary>
    /// Creates the root and its objects in the order the root hides them at scene load, which is also their
    /// callback order; the root's component comes first, so it hides them before any of them has loaded.
    /// </summary>
    public static GameUI Build(Platform.Scene scene)
    {
        GameUI ui = scene.CreateObject("GameUI").AddComponent<GameUI>();
        var make = new Maker(scene, ui);
        ui.UIPadding = make.Plain("UIPadding");
        ui.UIGame = make.Screen<UIGame>("UIGame");
        GameObject pausePanel = scene.CreateObject("PausePanel", ui.UIGame.Transform);
        pausePanel.SetActive(false);
        ui.UIGame.GetComponent<UIGame>()!.pausePanel = pausePanel;
        ui.UIGameWorld = make.Plain("UIGameWorld");
        ui.UIGameOver = make.Screen<UIGameOver>("UIGameOver");
        ui.UIDebug = make.Screen<UIDebug>("UIDebug");
        ui.UIMainMenu = make.Screen<UIMainMenu>("UIMainMenu");
        ui.UICurrency = make.Currency();
        ui.UICharacter = make.Screen<UICharacter>("UICharacter");
        ui.UITrick = make.Screen<UITrick>("UITrick");
        ui.UIBoard = make.Screen<UIBoard>("UIBoard");
        ui.UIMap = make.Screen<UIMap>("UIMap");
        ui.UIVending = make.Screen<UIVending>("UIVending");
        ui.UINotEnoughCoins = make.ClosableDialogue("UINotEnoughCoins");
        ui.notEnoughCoinsAdValueText = make.Child("AdValueText", Maker.Content(ui.UINotEnoughCoins)).AddComponent<Text>();
        ui.UINotEnoughGems = make.ClosableDialogue("UINotEnoughGems");
        ui.UIVideoAd = make.Screen<UIVideoAd>("UIVideoAd");
        ui.UIHelpPoints = make.ClosableDialogue("UIHelpPoints");
        ui.UIHelpPinata = make.ClosableDialogue("UIHelpPinata");
        ui.UIHelpChallenges = make.ClosableDialogue("UIHelpChallenges");
        ui.UIBoostNotification = make.BoostBanner();
        ui.UISettings = make.Screen<UISettings>("UISettings");
        ui.UISettings.GetComponent<UISettings>()!.targetedAdsToggle = make.Child("TargetedAdsToggle", ui.UISettings.Transform).AddComponent<Toggle>();
        ui.UIOther = make.Screen<UIOther>("UIOther");
        ui.UILanguage = make.Screen<UILanguage>("UILanguage");
        ui.UISaveMe = make.Dialogue<UISaveMe>("UISaveMe");
        ui.UIDeck = make.Deck();
        ui.UILoadingScreen = make.Plain("UILoadingScreen");
        ui.UITrainingNotification = make.Banner("UITrainingNotification");
        ui.trainingNotificationText = make.BannerText(ui.UITrainingNotification);
        ui.UIGDPR = make.ConsentDialogue<UIGDPR>("UIGDPR", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        ui.UINonGDPR = make.ConsentDialogue<UIGDPR>("UINonGDPR", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        ui.UICCPA = make.ConsentDialogue<UICCPA>("UICCPA", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        ui.UIRateUs = make.RatePrompt();
        ui.UIPinata = make.Dialogue<UIPinata>("UIPinata");
        ui.UIPinataNotification = make.Banner("UIPinataNotification");
        ui.UIChallengeNotification = make.Banner("UIChallengeNotification");
        ui.challengeNotificationText = make.BannerText(ui.UIChallengeNotification);
        ui.UIChallenges = make.Screen<UIChallenges>("UIChallenges");
        ui.UIShare = make.Dialogue<UIShare>("UIShare");
        ui.UIGCPopup = make.ClosableDialogue("UIGCPopup");
        return ui;
    }

    private sealed class Maker(Platform.Scene scene, GameUI ui)
    {
        public static Transform Content(GameObject dialogue) => dialogue.GetComponent<UIDialogue>()!.dialogue!.Transform;

        public GameObject Plain(string name) => Child(name, ui.Transform);

        public GameObject Child(string name, Transform parent) => scene.CreateObject(name, parent);

        public GameObject Screen<T>(string name) where T : Component, new()
        {
            GameObject screen = Plain(name);
            screen.AddComponent<T>();
            return screen;
        }

        /// <summary>A dialog: a dimming backdrop and the content that eases in.</summary>
        public GameObject Dialogue(string name)
        {
            GameObject dialogue = Plain(name);
            GameObject backdrop = Child("Background", dialogue.Transform);
            backdrop.AddComponent<Image>().Color = BackdropColor;
            UIDialogue modal = dialogue.AddComponent<UIDialogue>();
            modal.background = backdrop;
            modal.dialogue = Child("Content", dialogue.Transform);
            return dialogue;
        }

        /// <summary>A dialog carrying the window's own component beside the modal frame.</summary>
        public GameObject Dialogue<T>(string name) where T : Component, new()
        {
            GameObject dialogue = Dialogue(name);
            dialogue.AddComponent<T>();
            return dialogue;
        }

        /// <summary>A consent window: its agree and decline buttons answer, then close it.</summary>
        public GameObject ConsentDialogue<T>(string name, Func<T, Action> agree, Func<T, Action> decline) where T : Component, new()
        {
            GameObject dialogue = Dialogue<T>(name);
            T window = dialogue.GetComponent<T>()!;
            Action close = dialogue.GetComponent<UIDialogue>()!.Close;
            foreach ((string button, Action answer) in new[] { ("ButtonAgree", agree(window)), ("ButtonDecline", decline(window)) })
            {
                Button pressed = Child(button, Content(dialogue)).AddComponent<Button>();
                pressed.AddListener(answer);
                pressed.AddListener(close);
            }
            return dialogue;
        }

        /// <summary>A dialog whose close button closes it, with the back sound and a squash.</summary>
        public GameObject ClosableDialogue(string name)
        {
            GameObject dialogue = Dialogue(name);
            GameObject close = Child("ButtonClose", Content(dialogue));
            close.AddComponent<Button>().AddListener(dialogue.GetComponent<UIDialogue>()!.Close);
            close.AddComponent<PointerRelay>().PointerDown += ui.PlayButtonBack;
            close.AddComponent<ButtonSquash>();
            return dialogue;
        }

        /// <summary>The rate prompt: its question page is the content, the rating page sits beside it.</summary>
        public GameObject RatePrompt()
        {
            GameObject dialogue = Dialogue<UIRateUs>("UIRateUs");
            UIRateUs prompt = dialogue.GetComponent<UIRateUs>()!;
            prompt.mainScreen = Content(dialogue).GameObject;
            prompt.rateNowScreen = Child("RateNowScreen", dialogue.Transform);
            return dialogue;
        }

        public GameObject Currency()
        {
            GameObject bar = Screen<UICurrency>("UICurrency");
            UICurrency currency = bar.GetComponent<UICurrency>()!;
            currency.cashText = Child("CashText", bar.Transform).AddComponent<Text>();
            currency.coinsText = Child("CoinsText", bar.Transform).AddComponent<Text>();
            return bar;
        }

        public GameObject Deck()
        {
            GameObject deck = Screen<UIDeck>("UIDeck");
            deck.GetComponent<UIDeck>()!.deck = deck.AddComponent<UiRect>();
            return deck;
        }

        /// <summary>A banner whose panel rests above the top edge.</summary>
        public GameObject Banner(string name)
        {
            GameObject banner = Plain(name);
            UiRect panel = Child("Panel", banner.Transform).AddComponent<UiRect>();
            panel.AnchoredPosition = new Vector2(0f, UINotification.HiddenY);
            banner.AddComponent<UINotification>().notification = panel;
            return banner;
        }

        /// <summary>A localised text on the banner's panel.</summary>
        public LocalizedText BannerText(GameObject banner)
        {
            GameObject text = Child("Text", banner.GetComponent<UINotification>()!.notification!.Transform);
            text.AddComponent<Text>();
            return text.AddComponent<LocalizedText>();
        }

        public GameObject BoostBanner()
        {
            GameObject banner = Banner("UIBoostNotification");
            UIBoostNotification texts = banner.AddComponent<UIBoostNotification>();
            texts.infoText = BannerText(banner);
            texts.boostTimerText = BannerText(banner);
            texts.boostTimerText.Term = BoostTimerTerm;
            return banner;
        }
    }
}
