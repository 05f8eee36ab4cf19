/*
 * Gathers the results screen's scene references into one object of get-only properties, so that a
 * missing one shows up while the object is built and not when the screen is first filled.
 * Construction runs the initializers from top to bottom, each passing a field of the screen
 * through the reference check; two go on to look up a component on the checked object. The screen
 * is read only during construction, so a field assigned later does not reach an instance already
 * built.
 */
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

public sealed partial class UIGameOver
{
    /// <summary>
    /// The screen's checked references and the components of them it drives: the load has failed already for a
    /// scene that left one unset, and fails here naming an object that lacks its component.
    /// </summary>
    private sealed class ResultsParts(UIGameOver results)
    {
        /// <summary>
        /// Keeps its old text when the selected location is not found, as the best score does.
        /// </summary>
        public Text LocationName { get; } = SceneReferences.Checked(results, results.levelNameText);

        public Text Score { get; } = SceneReferences.Checked(results, results.scoreText);

        public Text Best { get; } = SceneReferences.Checked(results, results.bestScoreText);

        public Text Jumps { get; } = SceneReferences.Checked(results, results.jumpsText);

        public Text Height { get; } = SceneReferences.Checked(results, results.heightText);

        public Text Flips { get; } = SceneReferences.Checked(results, results.flipsText);

        public Text Streak { get; } = SceneReferences.Checked(results, results.streakText);

        /// <summary>
        /// Coins earned by the score; the next property holds those caught in the run. Both are
        /// plain texts, so swapping them would still compile.
        /// </summary>
        public Text ScoreCoins { get; } = SceneReferences.Checked(results, results.coinsBonusText);

        public Text CaughtCoins { get; } = SceneReferences.Checked(results, results.coinsText);

        public LocalizedText AdValue { get; } = SceneReferences.Checked(results, results.adValueText);

        public GameObject SpinShortcut { get; } = SceneReferences.Checked(results, results.buttonSpinNow);

        /// <summary>
        /// Checks the button field again because an initializer cannot read another instance
        /// property. The pop-in switches this bounce off while it scales the button, then restores
        /// its earlier enabled state.
        /// </summary>
        public Bounce SpinBounce { get; } =
            SceneReferences.ComponentOf<Bounce>(SceneReferences.Checked(results, results.buttonSpinNow));

        public LocalizedText SpinShortcutText { get; } = SceneReferences.Checked(results, results.buttonSpinNowText);

        public GameObject VideoButton { get; } = SceneReferences.Checked(results, results.buttonViewVideo);

        public GameObject Info { get; } = SceneReferences.Checked(results, results.infoHolder);

        /// <summary>
        /// Its active state decides whether the boost button is offered, so it must be set before
        /// the refresh.
        /// </summary>
        public GameObject NewBest { get; } = SceneReferences.Checked(results, results.newRecord);

        public GameObject BoostButton { get; } = SceneReferences.Checked(results, results.performanceBoostButton);

        public GameObject BoostPanel { get; } = SceneReferences.Checked(results, results.UIPerformanceBoost);

        public UIDialogue BoostDialogue { get; } =
            SceneReferences.ComponentOf<UIDialogue>(SceneReferences.Checked(results, results.UIPerformanceBoost));

        /// <summary>
        /// Each fill is drawn together with the slot of the same skill: height and acceleration
        /// come from the bike, technique and coincentration from the rider.
        /// </summary>
        public Image HeightFill { get; } = SceneReferences.Checked(results, results.heightUpgradeFill);

        public Image AccelerationFill { get; } = SceneReferences.Checked(results, results.accelerationUpgradeFill);

        public Image TechniqueFill { get; } = SceneReferences.Checked(results, results.techniqueTrainFill);

        public Image CoincentrationFill { get; } = SceneReferences.Checked(results, results.coincentrationTrainFill);

        public Image HeightSlot { get; } = SceneReferences.Checked(results, results.heightUpgradeSlot);

        public Image AccelerationSlot { get; } = SceneReferences.Checked(results, results.accelerationUpgradeSlot);

        public Image TechniqueSlot { get; } = SceneReferences.Checked(results, results.techniqueUpgradeSlot);

        public Image CoincentrationSlot { get; } = SceneReferences.Checked(results, results.coincentrationUpgradeSlot);

        /// <summary>
        /// Hidden when the screen opens with the tutorial pending, and shown only after the buttons
        /// have grown in.
        /// </summary>
        public GameObject TutorialText { get; } = SceneReferences.Checked(results, results.vendingTutorialText);

        public GameObject PlayImage { get; } = SceneReferences.Checked(results, results.playImage);

        public GameObject PlayText { get; } = SceneReferences.Checked(results, results.playText);

        public LocalizedText ChallengesTimer { get; } = SceneReferences.Checked(results, results.challengesTimerText);

        /// <summary>
        /// Active from the fourth game played: hidden at 3, shown at 4.
        /// </summary>
        public GameObject ChallengesButton { get; } = SceneReferences.Checked(results, results.challengesButton);

        public GameObject ChallengesBadge { get; } = SceneReferences.Checked(results, results.ChallengesBadgeImage);
    }
}
