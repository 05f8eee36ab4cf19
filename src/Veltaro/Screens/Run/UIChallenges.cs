using System.Collections;
using System.Globalization;
using System.Numerics;
using Veltaro.Analytics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// The daily challenges screen: one row per challenge of the day with its progress, a skip paid by a video (one
/// per daily set) and a claim of 50 coins for a completed one; the countdown to the next set, which it draws
/// itself when the countdown ends; and, once all are completed, the special prize box, opened once per set.
/// </summary>
public sealed class UIChallenges : Component
{
    private const string RowTemplate = "ChallengeItem";
    private const string CountdownTerm = "New Daily Challenges in 22h 12m";
    private const string CompleteAllTerm = "Complete all Challenges to claim your Special Prize";
    private const string AllCompleteTerm = "Daily challenges complete";
    private const string ChestTrigger = "open";
    private const string ClaimContext = "challenge_finished";

    /// <summary>Seconds of unscaled time the chest opens before the prize shows.</summary>
    private const double BoxOpeningSeconds = 1;

    /// <summary>Developer buttons, shown only in debug builds: complete all, and draw a new set.</summary>
    [SetInScene]
    internal GameObject buttonDebug1;
    [SetInScene]
    internal GameObject buttonDebug2;

    /// <summary>Parent of the rows.</summary>
    [SetInScene]
    internal GameObject ChallengesHolder;

    /// <summary>The screen the back button returns to: the main menu or the results screen.</summary>
    internal gameState previousGameState;

    /// <summary>The countdown to the next daily set.</summary>
    [SetInScene]
    internal LocalizedText timerText;

    /// <summary>The line above the special prize box.</summary>
    [SetInScene]
    internal LocalizedText infoText;

    [SetInScene]
    public GameObject buttonOpenBox;

    /// <summary>The box's prize dialog.</summary>
    [SetInScene]
    public UIChallengePrizeDialogue UIPrize;

    /// <summary>The rows, one per active challenge from the first showing on; null until then.</summary>
    public ChallengeItem[]? challengeItems { get; private set; }

    /// <summary>The challenge of the last skip or claim request.</summary>
    internal int currentChallengeId;

    /// <summary>The claim dialog, with its text's "VALUE" the challenge's title.</summary>
    [SetInScene]
    public UIDialogue UIComplete;
    [SetInScene]
    internal LocalizedText completeInfoText;

    /// <summary>The chest of the special prize, and its animator (trigger "open").</summary>
    [SetInScene]
    internal GameObject chestHolder;
    [SetInScene]
    internal Animator anim;

    /// <summary>The screen was shown: from then on its rows follow the active challenges.</summary>
    internal bool inited;

    /// <summary>The central state that holds the challenges and their box.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>
    /// Each time the screen opens: the debug buttons in debug builds, the dialogs and the chest hidden, the badge
    /// cleared, where back leads, and a row for every challenge and the box area redrawn.
    /// </summary>
    public void Show()
    {
        inited = true;
        bool debug = Engine.Device.IsDebugBuild;
        buttonDebug1.SetActive(debug);
        buttonDebug2.SetActive(debug);
        UIComplete.GameObject.SetActive(false);
        UIPrize.GameObject.SetActive(false);
        chestHolder.SetActive(false);
        game.challenges.badgeOn = false;
        previousGameState = GameState.previousGameState;
        UpdateItemsInfo();
    }

    /// <summary>
    /// Rewrites every row from the challenge now at its position, with rows added or removed so there is one per
    /// challenge, and redraws the box area; nothing before the first showing.
    /// </summary>
    public void UpdateItemsInfo()
    {
        if (!inited || game is not { data: { } data })
        {
            return;
        }
        List<Data.Challenge> active = data.activeChallenges;
        ChallengeItem[] rows = FitRows(active.Count);
        bool anySkipped = active.Exists(challenge => challenge.skipped);
        int completed = 0;
        for (int i = 0; i < rows.Length && i < active.Count; i++)
        {
            ChallengeItem row = rows[i];
            Data.Challenge challenge = active[i];
            WriteRow(row, challenge);
            ShowRowState(row, challenge, anySkipped);
            completed += challenge.completed ? 1 : 0;
        }
        ShowBoxArea(completed >= active.Count, game.challenges.claimed);
    }

    /// <summary>Draws a new daily set and redraws the screen.</summary>
    public void ResetChallenges()
    {
        if (game is { data: { } data })
        {
            data.GetNewChallenges(game.Prefs, Engine.Clock.UtcNow);
        }
        UpdateItemsInfo();
    }

    /// <summary>Asks for the video that pays for skipping the challenge <paramref name="challengeId"/>.</summary>
    public void SkipChallenge(int challengeId)
    {
        currentChallengeId = challengeId;
        game.ShowAd((int)adType.SkipChallenge);
    }

    /// <summary>
    /// The skip video closed: the skipped challenge's slot takes a fresh challenge of another kind, marked as the
    /// set's skip, and the game is saved. Nothing when that challenge is no longer active.
    /// </summary>
    public void SkipChallengeAdFinished()
    {
        if (game is not { data: { } data }
            || data.activeChallenges.Find(challenge => challenge.id == currentChallengeId) is not { } skipped
            || data.ReplaceChallenge(skipped) is not { } fresh)
        {
            return;
        }
        KestrowOrvexa.instance?.SendDailyMissionSkip(skipped.description, skipped.targetValue, skipped.ruleValue,
            fresh.description, fresh.targetValue, fresh.ruleValue);
        (skipped.id, skipped.title, skipped.description) = (fresh.id, fresh.title, fresh.description);
        (skipped.isFloat, skipped.isRuleFloat) = (fresh.isFloat, fresh.isRuleFloat);
        (skipped.currentValue, skipped.targetValue, skipped.ruleValue) = (fresh.currentValue, fresh.targetValue, fresh.ruleValue);
        skipped.skipped = true;
        game.SaveBase();
        UpdateItemsInfo();
    }

    /// <summary>Collects 50 coins for a completed challenge not yet claimed, saved at once, with the claim dialog.</summary>
    public void ClaimChallenge(int challengeId)
    {
        currentChallengeId = challengeId;
        if (game is not { data: { } data }
            || data.activeChallenges.Find(challenge => challenge.id == challengeId && challenge.completed && !challenge.rewardClaimed) is not { } claimed)
        {
            return;
        }
        claimed.rewardClaimed = true;
        PrizeDialogue.CreditCurrency(game.wallet, prizeType.Coins, Data.ChallengeRewardCoins, ClaimContext);
        game.SaveBase();
        GameState.SetLocalisedValue(completeInfoText, "VALUE", claimed.title);
        UIComplete.Show();
        PlayPrizeSound();
        UpdateItemsInfo();
    }

    /// <summary>
    /// Opens the special prize box: the prize is rolled and booked at the press (the set's box taken, the bike or
    /// rider granted, coins or gems credited, all saved), so leaving during the opening loses nothing and rolls
    /// nothing twice; the chest then opens and the prize shows.
    /// </summary>
    public void ButtonOpenBox()
    {
        if (game is not { data: { } data } || game.challenges.claimed)
        {
            return;
        }
        buttonOpenBox.SetActive(false);
        ChallengeBoxPrize prize = ChallengeBoxPrize.Roll(Engine.Random.Value, Engine.Random, data);
        game.challenges.claimed = true;
        if (prize.Type is prizeType.Coins or prizeType.Gems)
        {
            UIChallengePrizeDialogue.CreditBoxPrize(game.wallet, prize.Type, prize.Amount);
        }
        game.SaveBase();
        StartRoutine(OpenBoxSequence(prize.Type, prize.Key, prize.IsNew, false, prize.Amount));
        KestrowOrvexa.instance?.SendDailyMissionBonusReward(prize.ReportType, prize.ReportId, prize.ReportAmount);
    }

    public void ButtonHelpChallenges() => game.gameUI.ShowHelpChallengesDialogue();

    public void ButtonBack() => game.gameUI.ChangeState(previousGameState);

    /// <summary>Developer control: every challenge reaches its target and is marked completed.</summary>
    public void CompleteChallenges()
    {
        Data data = game.data;
        foreach (Data.Challenge challenge in data.activeChallenges)
        {
            challenge.currentValue = challenge.targetValue;
        }
        data.CheckChallenges();
        UpdateItemsInfo();
    }

    /// <summary>
    /// The chest opens at once; after more than a second of unscaled time the box area is redrawn and the prize
    /// dialog shows the prize. Leaving the screen ends it; the prize is already booked.
    /// </summary>
    public IEnumerator OpenBoxSequence(prizeType type, string prizeId, bool isNew, bool free, int amount)
    {
        anim.SetTrigger(ChestTrigger);
        yield return Wait.UnscaledSeconds(BoxOpeningSeconds);
        // The set's box was marked as taken at the press, so a new set drawn meanwhile keeps its own box.
        UpdateItemsInfo();
        UIPrize.Show(type, prizeId, isNew, free, amount);
        PlayPrizeSound();
    }

    /// <summary>The countdown to the next set, every frame; at its end this screen draws the set itself.</summary>
    protected override void OnFrame()
    {
        TimeSpan remaining = game.challenges.nextDraw - Engine.Clock.UtcNow;
        if (remaining > TimeSpan.Zero)
        {
            timerText.GameObject.SetActive(true);
            ShownText.SetTerm(timerText, CountdownTerm);
            ShownText.SetParameter(timerText, "HOURS", remaining.Hours);
            ShownText.SetParameter(timerText, "MINUTES", remaining.Minutes, "D2");
            return;
        }
        timerText.GameObject.SetActive(false);
        ResetChallenges();
    }

    /// <summary>
    /// The rows, <paramref name="count"/> of them under the holder: the first ones kept, the surplus destroyed and
    /// the missing ones made from the template. A scene without the template keeps the rows it has.
    /// </summary>
    private ChallengeItem[] FitRows(int count)
    {
        ChallengeItem[] rows = challengeItems ?? [];
        if (rows.Length != count
            && Engine.Resources.Load<Template>(GameState.assetsPath + RowTemplate) is { } template)
        {
            for (int i = count; i < rows.Length; i++)
            {
                GameObject.Scene.Destroy(rows[i].GameObject);
            }
            int kept = Math.Min(rows.Length, count);
            Array.Resize(ref rows, count);
            for (int i = kept; i < count; i++)
            {
                rows[i] = NewRow(template, ChallengesHolder);
            }
        }
        return challengeItems = rows;
    }

    /// <summary>A row from the template; a template without a row fails naming it.</summary>
    private ChallengeItem NewRow(Template template, GameObject holder)
    {
        GameObject made = template.Instantiate(GameObject.Scene, Vector3.Zero, Quaternion.Identity);
        made.SetActive(true);
        made.Transform.SetParent(holder.Transform, keepWorld: false);
        ChallengeItem row = made.GetComponent<ChallengeItem>()
            ?? throw new InvalidOperationException("The template \"ChallengeItem\" makes no challenge row.");
        row.screen = this;
        return row;
    }

    /// <summary>The row shows the challenge: its kind, title, text with target and rule value, and progress.</summary>
    private static void WriteRow(ChallengeItem row, Data.Challenge challenge)
    {
        row.challengeId = challenge.id;
        row.title.Content = challenge.title;
        row.description.Term = challenge.description;
        GameState.SetLocalisedValue(row.description,
            "VALUE", Number(challenge.targetValue, challenge.isFloat),
            "VALUE2", Number(challenge.ruleValue, challenge.isRuleFloat));
        string current = challenge.isFloat
            ? ShownNumber.OneDecimal(challenge.currentValue)
            : challenge.currentValue.ToString("F0", CultureInfo.InvariantCulture);
        row.progress.Content = current + "/" + Number(challenge.targetValue, challenge.isFloat);
    }

    /// <summary>One decimal for a value shown as a decimal, else the shortest form (12, not 12.0).</summary>
    private static string Number(float value, bool withDecimal) =>
        withDecimal ? ShownNumber.OneDecimal(value) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Progress and skip while open, claim once completed, the completed mark once claimed.</summary>
    private static void ShowRowState(ChallengeItem row, Data.Challenge challenge, bool anySkipped)
    {
        bool open = !challenge.completed;
        bool toClaim = challenge.completed && !challenge.rewardClaimed;
        row.progress.GameObject.SetActive(open);
        row.rewardInfo.SetActive(open || toClaim);
        row.skipButton.SetActive(open && !anySkipped);
        row.claimButton.SetActive(toClaim);
        row.completedIcon.SetActive(challenge.completed && challenge.rewardClaimed);
    }

    /// <summary>The line asks to complete all, or the box waits to be opened, or the set's box was taken.</summary>
    private void ShowBoxArea(bool allCompleted, bool claimed)
    {
        bool boxReady = allCompleted && !claimed;
        buttonOpenBox.SetActive(boxReady);
        chestHolder.SetActive(!allCompleted || boxReady);
        infoText.GameObject.SetActive(!boxReady);
        if (!boxReady)
        {
            infoText.Term = allCompleted ? AllCompleteTerm : CompleteAllTerm;
            infoText.Apply();
        }
    }

    private void PlayPrizeSound()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_vendingMachine_prize, Transform.Position, 1f, 1f);
    }
}
