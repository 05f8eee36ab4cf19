using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Run;
using Veltaro.Screens.Widgets;
using static Veltaro.SceneBuilding.AnimatorControllers;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>The daily challenges screen: its row template, texts, box, chest, dialogs and buttons.</summary>
internal static class ChallengesScene
{
    private const string RowTemplate = "ChallengeItem";

    // Assumption of the headless build: the rows stack in the lower half of the screen, under the screen's
    // buttons, each 160 pixels high, 16 apart, its skip button on the left half and its claim button on the right.
    private static readonly Vector2 RowsLow = new(0f, 0.08f);
    private static readonly Vector2 RowsHigh = new(1f, 0.45f);
    private static readonly Vector2 RowSize = new(0f, 160f);
    private const float RowGap = 16f;

    // Assumption of the headless build: the chest rests closed and opens over a 1 s clip on "open".
    private static readonly AnimatorController ChestController = new("ChestController", [Trigger("open")],
    [
        new AnimatorLayer("Base",
        [
            new AnimatorState("Closed", new AnimationClip("Chest_Closed", 1f, loop: true)),
            new AnimatorState("Open", new AnimationClip("Chest_Open", 1f)),
        ],
        [new AnimatorTransition("Closed", "Open", If("open"))], defaultWeight: 1f),
    ]);

    /// <summary>The row: title, text, progress, the skip and claim buttons, the completed mark and the reward line.</summary>
    public static void RegisterRowTemplate(Resources resources) =>
        resources.Register(GameState.assetsPath + RowTemplate, new Template(RowTemplate, row =>
        {
            row.AddComponent<UiRect>().SizeDelta = RowSize;
            ChallengeItem item = row.AddComponent<ChallengeItem>();
            item.title = Child(row, "Title").AddComponent<Text>();
            item.description = LocalisedText(row, "Description");
            item.progress = Child(row, "Progress").AddComponent<Text>();
            item.skipButton = ControlLayout.Fill(Button(row, "SkipButton", item.SkipChallenge), Vector2.Zero, new Vector2(0.5f, 1f));
            item.claimButton = ControlLayout.Fill(Button(row, "ClaimButton", item.CliamReward), new Vector2(0.5f, 0f), Vector2.One);
            item.completedIcon = Child(row, "CompletedIcon");
            item.rewardInfo = Child(row, "RewardInfo");
        }));

    /// <summary>
    /// The rows' holder, the countdown and the box line, the box button and the chest, the box's prize dialog
    /// and the claim dialog (both closed), help, back and the developer buttons.
    /// </summary>
    public static void Build(UIChallenges challenges, GameObject prizeDialog, GameObject claimDialog)
    {
        GameObject screen = challenges.GameObject;
        challenges.buttonDebug1 = Button(screen, "ButtonDebug1", challenges.CompleteChallenges);
        challenges.buttonDebug2 = Button(screen, "ButtonDebug2", challenges.ResetChallenges);
        challenges.ChallengesHolder = ControlLayout.Fill(Child(screen, "ChallengesHolder"), RowsLow, RowsHigh);
        challenges.ChallengesHolder.AddComponent<UiStack>().Gap = RowGap;
        challenges.timerText = LocalisedText(screen, "TimerText");
        challenges.infoText = LocalisedText(screen, "InfoText");
        challenges.buttonOpenBox = Button(screen, "ButtonOpenBox", challenges.ButtonOpenBox);
        challenges.chestHolder = Child(screen, "ChestHolder");
        challenges.anim = Child(challenges.chestHolder, "Chest").AddComponent<Animator>();
        challenges.anim.Controller = ChestController;
        challenges.UIPrize = PrizeDialogueScene.Box(prizeDialog);
        prizeDialog.SetActive(false);
        challenges.UIComplete = claimDialog.GetComponent<UIDialogue>()!;
        challenges.completeInfoText = LocalisedText(challenges.UIComplete.dialogue!, "CompleteInfoText", MenuScene.ValueTerm);
        claimDialog.SetActive(false);
        Button(screen, "ButtonHelpChallenges", challenges.ButtonHelpChallenges);
        Button(screen, ControlNames.ButtonBack, challenges.ButtonBack);
    }
}
