using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;

namespace Veltaro.SceneBuilding;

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

    // Assumptions of the headless build for the menu screens: the machine's ambient loop clip and the deck's tab
    // sprites, named "deck_<tab>_normal" and "deck_<tab>_selected".
    private static readonly AudioClip VendingLoop = new("sfx_vendingMachine_loop", 4f);

    // Assumptions of the headless build: the deck is a strip of five tabs across the bottom, 100 pixels high; the
    // pause button is a square in the top right corner.
    private const int DeckTabs = 5;
    private const float DeckHeight = 100f;
    private static readonly Vector2 PauseOffset = new(-80f, -80f);
    private static readonly Vector2 PauseSize = new(120f, 120f);

    // Assumption of the headless build: the menu music is one looping clip.
    private static readonly AudioClip Music = new("music_menu", 120f);

    /// <summary>
    /// Links the state to the screen root, to the root's in-run display and to the music the screens fade, and
    /// hands the root and its screens the state or the part of it they need, as the game's scene does.
    /// </summary>
    public static void Link(GameState state, GameUI ui)
    {
        state.gameUI = ui;
        state.uiGame = SceneReferences.ComponentOf<UIGame>(ui.UIGame);
        state.bgMusic = state.GameObject.Scene.CreateObject("Music", state.Transform).AddComponent<AudioSource>();
        state.bgMusic.Clip = Music;
        state.bgMusic.Loop = true;
        HandRunScreens(state, ui);
        MenuScene.HandState(ui, state);
    }

    /// <summary>The root, the run screens, the consent windows and the two bars get the state or their part of it.</summary>
    private static void HandRunScreens(GameState state, GameUI ui)
    {
        ui.game = state;
        state.uiGame.game = state;
        SceneReferences.ComponentOf<UIGameOver>(ui.UIGameOver).game = state;
        SceneReferences.ComponentOf<UIVideoAd>(ui.UIVideoAd).game = state;
        SceneReferences.ComponentOf<UISaveMe>(ui.UISaveMe).game = state;
        SceneReferences.ComponentOf<UIPinata>(ui.UIPinata).game = state;
        SceneReferences.ComponentOf<UIChallenges>(ui.UIChallenges).game = state;
        SceneReferences.ComponentOf<UIGDPR>(ui.UIGDPR).game = state;
        SceneReferences.ComponentOf<UIGDPR>(ui.UINonGDPR).game = state;
        SceneReferences.ComponentOf<UICCPA>(ui.UICCPA).game = state;
        SceneReferences.ComponentOf<UICurrency>(ui.UICurrency).wallet = state.wallet;
        SceneReferences.ComponentOf<UIBoostNotification>(ui.UIBoostNotification).boost = state.boost;
    }

    /// <summary>
    /// Creates the root and its objects in the order the root hides them at scene load, which is also their
    /// callback order; the root's component comes first, so it hides them before any of them has loaded.
    /// </summary>
    public static GameUI Build(Platform.Scene scene)
    {
        GameUI ui = scene.CreateObject("GameUI").AddComponent<GameUI>();
        var make = new Maker(scene, ui);
        MenuScene.RegisterItemViews(scene.Engine.Resources);
        LocationsScene.RegisterTemplates(scene.Engine.Resources, ui);
        ChallengesScene.RegisterRowTemplate(scene.Engine.Resources);
        ui.UIPadding = make.Plain("UIPadding");
        ui.UIGame = make.InGame();
        ui.UIGameWorld = make.Plain("UIGameWorld");
        ui.UIGameOver = make.Results();
        ui.UIDebug = make.DebugPanel();
        ui.UIMainMenu = make.MainMenu();
        ui.UICurrency = make.Currency();
        ui.UICharacter = make.Riders();
        ui.UITrick = make.Screen<UITrick>("UITrick");
        MenuScene.Tricks(ui.UITrick.GetComponent<UITrick>()!);
        ui.UIBoard = make.Bikes();
        ui.UIMap = make.Screen<UIMap>("UIMap");
        LocationsScene.Build(ui.UIMap.GetComponent<UIMap>()!);
        ui.UIVending = make.Vending();
        ui.UINotEnoughCoins = make.ClosableDialogue("UINotEnoughCoins");
        ui.notEnoughCoinsAdValueText = make.Child("AdValueText", Maker.Content(ui.UINotEnoughCoins)).AddComponent<Text>();
        ui.UINotEnoughGems = make.ClosableDialogue("UINotEnoughGems");
        ui.UIVideoAd = VideoAdScene.Build(ui.Transform);
        ui.UIHelpPoints = make.ClosableDialogue("UIHelpPoints");
        ui.UIHelpPinata = make.ClosableDialogue("UIHelpPinata");
        ui.UIHelpChallenges = make.ClosableDialogue("UIHelpChallenges");
        ui.UIBoostNotification = make.BoostBanner();
        ui.UISettings = make.Screen<UISettings>("UISettings");
        SettingsScene.Settings(ui.UISettings.GetComponent<UISettings>()!);
        ui.UIOther = make.Screen<UIOther>("UIOther");
        SettingsScene.Other(ui.UIOther.GetComponent<UIOther>()!, ui);
        ui.UILanguage = make.Screen<UILanguage>("UILanguage");
        SettingsScene.LanguageList(ui.UILanguage.GetComponent<UILanguage>()!, ui);
        ui.UISaveMe = make.Dialogue<UISaveMe>("UISaveMe");
        RunOffersScene.ContinueOffer(ui.UISaveMe.GetComponent<UISaveMe>()!);
        ui.UIDeck = make.Deck();
        ui.UILoadingScreen = make.Plain("UILoadingScreen");
        ui.UITrainingNotification = make.Banner("UITrainingNotification");
        ui.trainingNotificationText = make.BannerText(ui.UITrainingNotification);
        ui.UIGDPR = make.ConsentDialogue<UIGDPR>("UIGDPR", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        ui.UINonGDPR = make.ConsentDialogue<UIGDPR>("UINonGDPR", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        make.PageLinks(ui.UIGDPR);
        make.PageLinks(ui.UINonGDPR);
        ui.UICCPA = make.ConsentDialogue<UICCPA>("UICCPA", w => w.ButtonGDPRAgree, w => w.ButtonGDPRDecline);
        ui.UIRateUs = make.RatePrompt();
        ui.UIPinata = make.Dialogue<UIPinata>("UIPinata");
        RunOffersScene.PinataReward(ui.UIPinata.GetComponent<UIPinata>()!);
        ui.UIPinataNotification = make.Banner("UIPinataNotification");
        ui.UIChallengeNotification = make.Banner("UIChallengeNotification");
        ui.challengeNotificationText = make.BannerText(ui.UIChallengeNotification);
        ui.UIChallenges = make.Challenges();
        ui.UIShare = make.SharePrompt();
        ui.UIGCPopup = make.ClosableDialogue("UIGCPopup");
        // A video ad covers the whole app, whatever opened beside it.
        ui.UIVideoAd.Transform.SetAsLastSibling();
        MenuScene.HandRoot(ui);
        return ui;
    }

    private sealed class Maker(Platform.Scene scene, GameUI ui)
    {
        public static Transform Content(GameObject dialogue) => dialogue.GetComponent<UIDialogue>()!.dialogue.Transform;

        public GameObject Plain(string name) => Child(name, ui.Transform);

        public GameObject Child(string name, Transform parent) => scene.CreateObject(name, parent);

        public GameObject Screen<T>(string name) where T : Component, new()
        {
            GameObject screen = Plain(name);
            screen.AddComponent<T>();
            return screen;
        }

        /// <summary>A dialog: a dimming backdrop and the content that eases in.</summary>
        public GameObject Dialogue(string name) => Dialogue(name, ui.Transform);

        /// <summary>A dialog under a screen of its own.</summary>
        public GameObject Dialogue(string name, Transform parent)
        {
            GameObject dialogue = Child(name, parent);
            Image backdrop = Child("Background", dialogue.Transform).AddComponent<Image>();
            backdrop.Color = BackdropColor;
            UIDialogue modal = dialogue.AddComponent<UIDialogue>();
            modal.background = backdrop;
            modal.dialogue = Child("Content", dialogue.Transform);
            modal.backKey = ui.CloseFirstBackKeyDialogue;
            return dialogue;
        }

        /// <summary>Puts a screen's dialogs after the screen's other parts, so that they are drawn over them.</summary>
        private static void OnTop(params GameObject[] dialogues)
        {
            foreach (GameObject dialogue in dialogues)
            {
                dialogue.Transform.SetAsLastSibling();
            }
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
            foreach ((string button, Action answer) in new[] { (ControlNames.ButtonAgree, agree(window)), (ControlNames.ButtonDecline, decline(window)) })
            {
                Button pressed = Child(button, Content(dialogue)).AddComponent<Button>();
                pressed.AddListener(answer);
                pressed.AddListener(close);
            }
            return dialogue;
        }

        /// <summary>The consent window's links to the privacy policy and the terms; they leave it open.</summary>
        public void PageLinks(GameObject dialogue)
        {
            UIGDPR window = dialogue.GetComponent<UIGDPR>()!;
            Child("ButtonPrivacyPolicy", Content(dialogue)).AddComponent<Button>().AddListener(window.PrivacyPolicy);
            Child("ButtonTerms", Content(dialogue)).AddComponent<Button>().AddListener(window.ButtonTerms);
        }

        /// <summary>The in-run display with its pause button and its pause dialog, closed.</summary>
        public GameObject InGame()
        {
            GameObject screen = Screen<UIGame>("UIGame");
            UIGame display = screen.GetComponent<UIGame>()!;
            GameObject pauseDialogue = Dialogue("UIPause", screen.Transform);
            pauseDialogue.SetActive(false);
            display.UIPause = pauseDialogue.GetComponent<UIDialogue>()!;
            display.trickButtonsHolder = Child("TrickButtonsHolder", screen.Transform).AddComponent<UiRect>();
            display.trickButtonsHolder.GameObject.AddComponent<UiStack>();
            GameObject pause = ControlLayout.Pin(Child(ControlNames.ButtonPause, screen.Transform), Vector2.One, PauseOffset, PauseSize);
            display.buttonPauseImage = pause.AddComponent<Image>();
            pause.AddComponent<Button>().AddListener(display.PauseButon);
            pause.AddComponent<PointerRelay>();
            RunDisplayScene.Build(scene, display);
            OnTop(pauseDialogue);
            return screen;
        }

        public GameObject MainMenu()
        {
            GameObject screen = Screen<UIMainMenu>("UIMainMenu");
            MainMenuScene.Build(screen.GetComponent<UIMainMenu>()!);
            return screen;
        }

        /// <summary>A dialog whose close button closes it, with the back sound and a squash.</summary>
        public GameObject ClosableDialogue(string name) => ClosableDialogue(name, ui.Transform);

        public GameObject ClosableDialogue(string name, Transform parent)
        {
            GameObject dialogue = Dialogue(name, parent);
            GameObject close = ControlLayout.Place(Child(ControlNames.ButtonClose, Content(dialogue)));
            close.AddComponent<Button>().AddListener(dialogue.GetComponent<UIDialogue>()!.Close);
            close.AddComponent<PointerRelay>().PointerDown += ui.PlayButtonBack;
            close.AddComponent<ButtonSquash>();
            return dialogue;
        }

        /// <summary>The results screen with its performance-boost panel.</summary>
        public GameObject Results()
        {
            GameObject screen = Screen<UIGameOver>("UIGameOver");
            GameObject boostPanel = Dialogue("UIPerformanceBoost", screen.Transform);
            ResultsScene.Build(screen.GetComponent<UIGameOver>()!, boostPanel);
            OnTop(boostPanel);
            return screen;
        }

        /// <summary>The daily challenges screen with its box's prize dialog and its claim dialog.</summary>
        public GameObject Challenges()
        {
            GameObject screen = Screen<UIChallenges>("UIChallenges");
            GameObject prize = Dialogue("UIPrize", screen.Transform);
            GameObject claimed = ClosableDialogue("UIComplete", screen.Transform);
            ChallengesScene.Build(screen.GetComponent<UIChallenges>()!, prize, claimed);
            OnTop(prize, claimed);
            return screen;
        }

        /// <summary>
        /// The rate prompt: its question page is the content, the rating page sits beside it; each page has its
        /// answers and a close button.
        /// </summary>
        public GameObject RatePrompt()
        {
            GameObject dialogue = Dialogue<UIRateUs>("UIRateUs");
            UIRateUs prompt = dialogue.GetComponent<UIRateUs>()!;
            prompt.mainScreen = Content(dialogue).GameObject;
            prompt.rateNowScreen = Child("RateNowScreen", dialogue.Transform);
            UiParts.Button(prompt.mainScreen, ControlNames.ButtonYes, prompt.ButtonYes);
            UiParts.Button(prompt.mainScreen, "ButtonNotReally", prompt.ButtonNotReally);
            UiParts.Button(prompt.mainScreen, ControlNames.ButtonClose, prompt.ButtonClose);
            UiParts.Button(prompt.rateNowScreen, ControlNames.ButtonRateNow, prompt.ButtonRateNow);
            UiParts.Button(prompt.rateNowScreen, ControlNames.ButtonClose, prompt.ButtonClose);
            return dialogue;
        }

        /// <summary>The share prompt with its share and close buttons.</summary>
        public GameObject SharePrompt()
        {
            GameObject dialogue = Dialogue<UIShare>("UIShare");
            UIShare prompt = dialogue.GetComponent<UIShare>()!;
            UiParts.Button(Content(dialogue).GameObject, ControlNames.ButtonShare, prompt.ButtonShare);
            UiParts.Button(Content(dialogue).GameObject, ControlNames.ButtonClose, prompt.ButtonClose);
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

        /// <summary>The deck and its five tabs, each a button with its image and an icon.</summary>
        public GameObject Deck()
        {
            GameObject deck = Screen<UIDeck>("UIDeck");
            UIDeck tabs = deck.GetComponent<UIDeck>()!;
            tabs.deck = ControlLayout.Fill(deck, Vector2.Zero, Vector2.UnitX).GetComponent<UiRect>()!;
            tabs.deck.SizeDelta = new Vector2(0f, DeckHeight);
            (tabs.buttonHome, tabs.imageHomeSprites, tabs.imageHome) = Tab(deck, ControlNames.ButtonHome, "Home", gameState.MainMenu);
            (tabs.buttonMap, tabs.imageMapSprites, tabs.imageMap) = Tab(deck, ControlNames.ButtonMap, "Map", gameState.Map);
            (tabs.buttonCharacters, tabs.imageCharactersSprites, tabs.imageCharacters) = Tab(deck, ControlNames.ButtonCharacters, "Characters", gameState.Character);
            (tabs.buttonBoards, tabs.imageBoardsSprites, tabs.imageBoards) = Tab(deck, ControlNames.ButtonBoards, "Boards", gameState.Board);
            (tabs.buttonTricks, tabs.imageTrickSprites, tabs.imageTricks) = Tab(deck, ControlNames.ButtonTricks, "Tricks", gameState.Trick);
            return deck;
        }

        /// <summary>A tab: a button that switches to its screen, with the image that shows its two sprites, and its icon.</summary>
        private (Image, string[], Image) Tab(GameObject deck, string button, string name, gameState screen)
        {
            int column = deck.Transform.Children.Count;
            GameObject tab = ControlLayout.Fill(Child(button, deck.Transform),
                new Vector2(column / (float)DeckTabs, 0f), new Vector2((column + 1) / (float)DeckTabs, 1f));
            string sprite = "deck_" + name.ToLowerInvariant();
            string[] sprites = [sprite + "_normal", sprite + "_selected"];
            Image look = tab.AddComponent<Image>();
            look.Sprite = sprites[0];
            Image icon = Child("Image" + name, tab.Transform).AddComponent<Image>();
            tab.AddComponent<PointerRelay>();
            tab.AddComponent<Button>();
            tab.AddComponent<StateTransition>().selection = screen;
            return (look, sprites, icon);
        }

        public GameObject Riders()
        {
            GameObject screen = Screen<UICharacter>("UICharacter");
            UICharacter riders = screen.GetComponent<UICharacter>()!;
            Carousel(riders);
            riders.techniqueSkill = Skill(screen.Transform, ControlNames.SkillStem(TrainingRules.Riders, 0));
            riders.coincentrationSkill = Skill(screen.Transform, ControlNames.SkillStem(TrainingRules.Riders, 1));
            BindSkills(riders);
            Child("ButtonSkin", screen.Transform).AddComponent<Button>().AddListener(riders.ButtonSkin);
            Child("ButtonSetName", screen.Transform).AddComponent<Button>().AddListener(riders.ButtonSetName);
            riders.UISetName = Dialogue("UISetName", screen.Transform);
            riders.nameInputField = Child("NameInputField", Content(riders.UISetName)).AddComponent<InputField>();
            Button confirm = Child("ButtonSaveName", Content(riders.UISetName)).AddComponent<Button>();
            confirm.AddListener(riders.ButtonSaveName);
            confirm.AddListener(riders.UISetName.GetComponent<UIDialogue>()!.Close);
            return screen;
        }

        public GameObject Bikes()
        {
            GameObject screen = Screen<UIBoard>("UIBoard");
            UIBoard bikes = screen.GetComponent<UIBoard>()!;
            Carousel(bikes);
            bikes.heightSkill = Skill(screen.Transform, ControlNames.SkillStem(TrainingRules.Bikes, 0));
            bikes.accelerationSkill = Skill(screen.Transform, ControlNames.SkillStem(TrainingRules.Bikes, 1));
            BindSkills(bikes);
            bikes.spinText = Child("SpinText", screen.Transform).AddComponent<Text>();
            bikes.locationBoostText = Child("LocationBoostText", screen.Transform).AddComponent<Text>();
            return screen;
        }

        /// <summary>The strip of item views, the centred record's name and the unlocked count.</summary>
        private void Carousel(ItemCarouselScreen screen)
        {
            Transform parent = screen.Transform;
            screen.itemsSlotsHolder = Child("ItemsSlotsHolder", parent).Transform;
            screen.itemNameText = Child("ItemNameText", parent).AddComponent<Text>();
            screen.countText = Child("CountText", parent).AddComponent<Text>();
            MenuScene.ItemActions(screen);
        }

        /// <summary>The buttons of the info panel's skill 0 and other skill.</summary>
        private static void BindSkills(ItemCarouselScreen screen)
        {
            MenuScene.BindSkill(screen.FirstSkill, () => screen.BeginTraining(0), screen.FinishEarly);
            MenuScene.BindSkill(screen.SecondSkill, () => screen.BeginTraining(1), screen.FinishEarly);
        }

        /// <summary>
        /// One skill of the info panel: its bar and level marker, its start buttons (the paid one with the cost),
        /// the countdown, and its finish-early buttons (the gems one with the price).
        /// </summary>
        private SkillPanel Skill(Transform parent, string skill)
        {
            Image fill = Child(ControlNames.SkillFill(skill), parent).AddComponent<Image>();
            GameObject marker = Child(skill + "UpgradeSlot", parent);
            marker.AddComponent<UiRect>();
            GameObject start = Child(ControlNames.StartButton(skill), parent);
            GameObject finishGems = Child(ControlNames.FinishForGemsButton(skill), parent);
            return new SkillPanel
            {
                Fill = fill,
                Marker = marker.AddComponent<Image>(),
                CostText = Child(ControlNames.CostText(skill), start.Transform).AddComponent<Text>(),
                CountdownText = LocalisedText(skill + "TrainingText", parent),
                GemCostText = Child(ControlNames.GemCostText(skill), finishGems.Transform).AddComponent<Text>(),
                Start = start,
                StartFree = Child(ControlNames.StartFreeButton(skill), parent),
                FinishAd = Child(ControlNames.FinishByVideoButton(skill), parent),
                FinishGems = finishGems,
            };
        }

        /// <summary>The prize machine: its two dialogs closed, its buttons, texts and ambient loop.</summary>
        public GameObject Vending()
        {
            GameObject screen = Screen<UIVending>("UIVending");
            UIVending machine = screen.GetComponent<UIVending>()!;
            Transform parent = screen.Transform;
            machine.UISpinWithCash = Dialogue("UISpinWithCash", parent);
            machine.UISpinWithCash.SetActive(false);
            machine.UIPrize = Dialogue("UIPrize", parent);
            machine.UIPrize.SetActive(false);
            machine.buttonSpin = Child("ButtonSpin", parent);
            machine.spinPriceText = Child("SpinPriceText", machine.buttonSpin.Transform).AddComponent<Text>();
            machine.buttonFreeSpin = Child("ButtonFreeSpin", parent);
            machine.freeSpinInfoText = LocalisedText("FreeSpinInfoText", parent);
            machine.spinningText = Child("SpinningText", parent);
            machine.buttonBack = Child(ControlNames.ButtonBack, parent);
            machine.buttonAd = Child("ButtonAd", parent);
            machine.adValueText = LocalisedText("AdValueText", machine.buttonAd.Transform);
            machine.adValueText.Term = MenuScene.ValueTerm;
            machine.vendingSfxLoop = Child("VendingSfxLoop", parent).AddComponent<AudioSource>();
            machine.vendingSfxLoop.Clip = VendingLoop;
            machine.vendingSfxLoop.Loop = true;
            MenuScene.Vending(machine, ui);
            OnTop(machine.UISpinWithCash, machine.UIPrize);
            return screen;
        }

        public GameObject DebugPanel()
        {
            GameObject screen = Screen<UIDebug>("UIDebug");
            UIDebug panel = screen.GetComponent<UIDebug>()!;
            panel.trickStrip = ui.UIGame.GetComponent<UIGame>()!.trickButtonsHolder!;
            DebugPanelScene.Build(panel);
            return screen;
        }

        private LocalizedText LocalisedText(string name, Transform parent)
        {
            GameObject text = Child(name, parent);
            text.AddComponent<Text>();
            return text.AddComponent<LocalizedText>();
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
            GameObject text = Child("Text", banner.GetComponent<UINotification>()!.notification.Transform);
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
