using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The parts of the menu screens that the carousels and timed upgrades use: the item view templates, the
/// action buttons and the tutorial overlay, and the buttons' bindings.
/// </summary>
internal static class MenuScene
{
    // Assumption of the headless build: untranslated, a text whose only parameter is "VALUE" reads the value alone.
    public const string ValueTerm = "{[VALUE]}";

    /// <summary>
    /// The item views of the riders, bikes and tricks carousels: an icon, two marks, two badges, the holder of
    /// the 3D model and the particle effect of a spin.
    /// </summary>
    public static void RegisterItemViews(Resources resources)
    {
        foreach (string name in new[] { "CharacterButton", "BoardButton", "TrickButton" })
        {
            resources.Register(GameState.assetsPath + name, new Template(name, view =>
            {
                ItemButton item = view.AddComponent<ItemButton>();
                item.itemImage = ChildImage(view, "ItemImage");
                item.itemImage.GameObject.AddComponent<UiRect>();
                item.checkEnabledImage = ChildImage(view, "CheckEnabledImage");
                item.checkDisabledImage = ChildImage(view, "CheckDisabledImage");
                item.upgradeImage = ChildImage(view, "UpgradeImage");
                item.rareImage = ChildImage(view, "RareImage");
                item.itemModelHolder = Child(view, "ItemModelHolder");
                item.itemModelHolder.AddComponent<UiRect>();
                item.particles = Child(view, "Particles").AddComponent<ParticleSystem>();
            }));
        }
    }

    /// <summary>The select button and mark, the way to the prize machine, and the upgrade tutorial's overlay, hidden.</summary>
    public static void ItemActions(ItemCarouselScreen screen)
    {
        GameObject parent = screen.GameObject;
        screen.selectButton = Child(parent, ControlNames.SelectButton);
        screen.selectButton.AddComponent<Button>().AddListener(() => screen.ButtonSelect(true));
        screen.selectedButton = Child(parent, "SelectedButton");
        screen.vendingButton = VendingButton(parent);
        screen.ftuePanel = Child(parent, "FtuePanel");
        screen.ftuePanel.SetActive(false);
        screen.tapAnimation = Child(parent, "TapAnimation");
        screen.tapAnimation.SetActive(false);
    }

    /// <summary>Every screen switch on a button under the root switches through it.</summary>
    public static void HandRoot(GameUI ui)
    {
        var transitions = new List<StateTransition>();
        ui.GameObject.GetComponentsInChildren(transitions, includeInactive: true);
        transitions.ForEach(transition => transition.gameUI = ui);
    }

    /// <summary>The menu screens and both prize dialogs work on the scene's state, which is made after them.</summary>
    public static void HandState(GameUI ui, GameState game)
    {
        ui.UIMainMenu.GetComponent<UIMainMenu>()!.game = game;
        ui.UICharacter.GetComponent<UICharacter>()!.game = game;
        ui.UIBoard.GetComponent<UIBoard>()!.game = game;
        ui.UITrick.GetComponent<UITrick>()!.game = game;
        ui.UIMap.GetComponent<UIMap>()!.game = game;
        UIVending machine = ui.UIVending.GetComponent<UIVending>()!;
        machine.game = game;
        machine.UIPrize.GetComponent<UIPrizeDialogue>()!.game = game;
        ui.UIChallenges.GetComponent<UIChallenges>()!.UIPrize.game = game;
        ui.UISettings.GetComponent<UISettings>()!.game = game;
        ui.UIDebug.GetComponent<UIDebug>()!.game = game;
        ui.UIRateUs.GetComponent<UIRateUs>()!.game = game;
        ui.UIShare.GetComponent<UIShare>()!.game = game;
    }

    /// <summary>A skill's two start buttons start its training; its two finish buttons finish the running one early.</summary>
    public static void BindSkill(SkillPanel skill, Action start, Action finish)
    {
        Bind(skill.Start, start);
        Bind(skill.StartFree, start);
        Bind(skill.FinishAd, finish);
        Bind(skill.FinishGems, finish);
    }

    /// <summary>
    /// The tricks screen's row, texts, the activate toggle with its on and off images, the way to the prize
    /// machine and the points help button.
    /// </summary>
    public static void Tricks(UITrick tricks)
    {
        GameObject parent = tricks.GameObject;
        tricks.itemsSlotsHolder = Child(parent, "ItemsSlotsHolder").Transform;
        tricks.itemNameText = Child(parent, "ItemNameText").AddComponent<Text>();
        tricks.countText = Child(parent, "CountText").AddComponent<Text>();
        tricks.itemInfoText = LocalisedText(parent, "ItemInfoText");
        tricks.difficultyText = LocalisedText(parent, "DifficultyText", ValueTerm);
        tricks.pointsText = LocalisedText(parent, "PointsText", ValueTerm);
        tricks.toggleButton = Child(parent, "ToggleButton");
        Bind(tricks.toggleButton, tricks.ActivateTrickToggle);
        tricks.activateTrickToggle = tricks.toggleButton.AddComponent<UIToggle>();
        tricks.activateTrickToggle.ImageOn = Child(tricks.toggleButton, "ImageOn");
        tricks.activateTrickToggle.ImageOff = Child(tricks.toggleButton, "ImageOff");
        tricks.vendingButton = VendingButton(parent);
        Bind(Child(parent, "ButtonHelpPoints"), tricks.ButtonHelpPoints);
    }

    /// <summary>
    /// The prize machine's model with its animator (the entry clip and the prize roll), the reel material, the
    /// prize dialog, the buttons' bindings and the developer buttons.
    /// </summary>
    public static void Vending(UIVending machine, IScreenRoot ui)
    {
        GameObject parent = machine.GameObject;
        machine.vendingMachine = Child(parent, "VendingMachine");
        GameObject animated = Child(machine.vendingMachine, "Machine");
        animated.AddComponent<Animator>().Controller = VendingMachineController();
        animated.AddComponent<VendingMachine>().gameUI = ui;
        animated.AddComponent<VendingParticles>().particles = Child(animated, "Particles").AddComponent<ParticleSystem>();
        machine.prizeSpinMaterial = new Material("PrizeReel");
        PrizeDialogueScene.Machine(machine);
        Button confirm = Child(Content(machine.UISpinWithCash), "ButtonConfirm").AddComponent<Button>();
        confirm.AddListener(machine.SpinGold);
        confirm.AddListener(machine.UISpinWithCash.GetComponent<UIDialogue>()!.Close);
        Bind(machine.buttonSpin, () => machine.ButtonSpin(false));
        Bind(machine.buttonFreeSpin, () => machine.ButtonSpin(true));
        Bind(machine.buttonBack, machine.ButtonBack);
        Bind(machine.buttonAd, () => machine.game.ShowAd((int)adType.Coins));
        (string Name, Action Press)[] debug =
        [
            ("DebugButtonCoins", machine.DebugButtonCoins), ("DebugButtonGems", machine.DebugButtonGems),
            ("DebugButtonScore", machine.DebugButtonScore), ("DebugButton2", machine.DebugButton2),
        ];
        machine.debugButtons = Array.ConvertAll(debug, button =>
        {
            GameObject made = Child(parent, button.Name);
            Bind(made, button.Press);
            return made;
        });
    }

    /// <summary>
    /// Assumption of the headless build: the machine falls in over a 2 s entry clip, then idles; "prize" plays a
    /// 3.7 s roll whose particle event comes as the reel stops.
    /// </summary>
    private static AnimatorController VendingMachineController()
    {
        var prize = new AnimationClip("VendingMachine_Prize", 3.7f);
        prize.AddEvent(new AnimationEvent("PlayParticles", 1.5f));
        return new AnimatorController("VendingMachineController", [new AnimatorParameter("prize", AnimatorParameterType.Trigger)],
        [
            new AnimatorLayer("Base",
            [
                new AnimatorState("EnterScene", new AnimationClip("VendingMachine_EnterScene", 2f)),
                new AnimatorState("Idle", new AnimationClip("VendingMachine_Idle", 1f, loop: true)),
                new AnimatorState("Prize", prize),
            ],
            [
                new AnimatorTransition("EnterScene", "Idle", [], ExitTime: 1f),
                new AnimatorTransition(null, "Prize", [new AnimatorCondition("prize", ConditionMode.If)]),
                new AnimatorTransition("Prize", "Idle", [], ExitTime: 1f),
            ], defaultWeight: 1f),
        ]);
    }

    /// <summary>The way to the prize machine of a locked record.</summary>
    private static GameObject VendingButton(GameObject parent)
    {
        GameObject button = Child(parent, "VendingButton");
        button.AddComponent<Button>();
        return Transition(button, gameState.Vending);
    }

    private static GameObject Content(GameObject dialogue) => dialogue.GetComponent<UIDialogue>()!.dialogue;

    private static void Bind(GameObject button, Action press) => button.AddComponent<Button>().AddListener(press);

    private static Image ChildImage(GameObject parent, string name) => Child(parent, name).AddComponent<Image>();
}
