using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// What the riders and bikes screens share: a carousel of one item view per catalogue record, the centred
/// record's selection, and its two skills trained on real-time timers, started with coins or a duplicate and
/// finished by the clock, with gems or after a rewarded video.
/// </summary>
public abstract class ItemCarouselScreen : CarouselScreen<ItemButton>
{
    /// <summary>Pixels of movement from which a press counts as a drag, not a tap.</summary>
    protected const float TapDistance = 10f;

    /// <summary>Below this speed a caught strip counts as still, so the new press starts a fresh distance.</summary>
    private const float CaughtSpeed = 1f;

    /// <summary>Horizontal distance the finger moved since the last reset, in screen pixels.</summary>
    internal float dragAmount;

    /// <summary>The centred record's name.</summary>
    [SetInScene]
    public Text itemNameText;

    /// <summary>The select button of an unlocked record that is not selected.</summary>
    [SetInScene]
    internal GameObject selectButton;

    /// <summary>The mark of the selected record.</summary>
    [SetInScene]
    internal GameObject selectedButton;

    /// <summary>Shown for a locked record; leads to the prize machine.</summary>
    [SetInScene]
    internal GameObject vendingButton;

    /// <summary>The upgrade tutorial's overlay and its pointing animation.</summary>
    [SetInScene]
    internal GameObject ftuePanel;
    [SetInScene]
    internal GameObject tapAnimation;

    /// <summary>Set by a view of a record by id: the next enable keeps that record centred.</summary>
    private protected bool keepViewed;

    /// <summary>The record a finish-early video was asked for; the video's close finishes this one.</summary>
    private Data.Trainee? videoTrainee;

    protected ItemCarouselScreen(Vector2 buttonSize)
        : base(buttonSize, -1)
    {
    }

    protected override (float Low, float High) TouchBand => (0.4f, 0.95f);

    protected override float SelectedScale => 1.1f;

    /// <summary>Nothing over the strip: no not-enough-coins dialog, no tutorial overlay, no video-ad panel.</summary>
    protected override bool DragAllowed
    {
        get
        {
            IScreenRoot ui = game.gameUI;
            return !(ui.IsNotEnoughCoinsDialogueShown || IsShown(ftuePanel) || ui.IsVideoOverlayShown);
        }
    }

    /// <summary>The widgets of skill 0 on the info panel.</summary>
    internal abstract SkillPanel FirstSkill { get; }

    /// <summary>The widgets of the other skill.</summary>
    internal abstract SkillPanel SecondSkill { get; }

    /// <summary>The kind of record the screen trains: riders or bikes.</summary>
    private protected abstract TrainingRules Training { get; }

    /// <summary>The screen's records in catalogue order, one item view each; none without a catalogue.</summary>
    private IReadOnlyList<Data.Trainee> Records => game.data.TraineesOf(Training) ?? [];

    /// <summary>The id of the record selected for the next runs.</summary>
    private int SelectedId
    {
        get => game.data.SelectedIdOf(Training);
        set => game.data.SelectedIdOf(Training) = value;
    }

    /// <summary>The centred record, when there is one.</summary>
    private protected Data.Trainee? CentredTrainee =>
        selectedItemIndex >= 0 && selectedItemIndex < Records.Count ? Records[selectedItemIndex] : null;

    /// <summary>Whether the centred record is unlocked and whether it is the selected one; null without one.</summary>
    private (bool Unlocked, bool Selected)? CentredSelection =>
        CentredTrainee is { } record ? (record.unlocked, record.id == SelectedId) : null;

    /// <summary>
    /// Selects the centred record for the next runs, unless it is locked or the press ended a drag; the marks of
    /// every item view follow.
    /// </summary>
    public void ButtonSelect(bool playButtonSfx)
    {
        if (CentredSelection is not { Unlocked: true } selection || !SelectAllowed)
        {
            return;
        }
        selectButton.SetActive(false);
        selectedButton.SetActive(true);
        if (selection.Selected)
        {
            return;
        }
        if (playButtonSfx)
        {
            SoundManager sounds = SoundManager.Current;
            sounds.PlayClipAtPoint(sounds.sfx_tapButton, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        }
        SelectCentred();
        // The rider behind the menus follows the new selection.
        game.board.Reset();
        UpdateItemsInfo();
    }

    /// <summary>Redraws the marks and badges of every item view and the unlocked count.</summary>
    public abstract void UpdateItemsInfo();

    /// <summary>Redraws the info panel for the centred record.</summary>
    public void UpdateInfo()
    {
        if (CentredTrainee is not { } record)
        {
            return;
        }
        TrainingRules rules = record.Training;
        var progress = new UpgradeProgress(record.name, record.SkillLevel(0), record.SkillLevel(1), record.unlocked,
            record.trainingOn, record.trainingTime, record.trainedSkill, record.duplicates);
        UpgradePanel.Draw(itemNameText, FirstSkill, SecondSkill, progress,
            new CountdownTerms(rules.CountdownUnderAnHour, rules.CountdownWithHours), Engine.Clock.UtcNow, rules.Cost);
    }

    /// <summary>
    /// Creates the item views from the template, item i at local (W × i, 0, 0) under the strip and keyed by the
    /// i-th record; the selected record becomes the centred one unless one is already chosen, and the strip moves there.
    /// Run at the start of the first enable, not at scene load: objects made inside a scene-load step get this
    /// component's enable delivered before that step has returned.
    /// </summary>
    /// <param name="fill">Dresses the item view of a record at its list position.</param>
    private protected void BuildItems<T>(string templateName, Action<ItemButton, T, int> fill) where T : Data.Trainee
    {
        Template template = LoadTemplate(templateName);
        int selectedPosition = PositionOf(SelectedId);
        var items = new ItemButton[Records.Count];
        for (int i = 0; i < items.Length; i++)
        {
            ItemButton item = AddItemView(template, i);
            var record = (T)Records[i];
            item.item_key = record.item_key;
            fill(item, record, i);
            items[i] = item;
            if (i == selectedPosition)
            {
                if (selectedItemIndex < 0)
                {
                    selectedItemIndex = i;
                }
                ShowActionButtons(record.unlocked, selected: true);
            }
        }
        shopItems = items;
        CentreOnSelected();
    }

    /// <summary>
    /// Centres the strip at once on the record with this id, or, when no record has it, on the item already
    /// centred. Returns whether a record has the id.
    /// </summary>
    private bool ViewRecord(int id) => View(PositionOf(id));

    /// <summary>
    /// Centres the carousel at once on the record with this id and keeps it centred the next time the screen is
    /// shown; an id no record has re-centres on the current record.
    /// </summary>
    private protected void ViewAndKeep(int id)
    {
        if (ViewRecord(id))
        {
            keepViewed = true;
        }
    }

    /// <summary>
    /// Centres the strip at once on the record at <paramref name="position"/>, or, for a position below 0 (no such
    /// record), on the item already centred. Returns whether the position was a record's.
    /// </summary>
    private bool View(int position)
    {
        bool found = position >= 0;
        if (found)
        {
            selectedItemIndex = position;
        }
        CentreOnSelected();
        return found;
    }

    /// <summary>The screen's select button and mark, or its way to the prize machine, for the centred record.</summary>
    private void ShowActionButtons(bool unlocked, bool selected) =>
        ShowActionButtons(selectButton, selectedButton, vendingButton, unlocked, selected);

    /// <summary>The marks and badges of a record's item view; the free-upgrade badge shows idle with a duplicate.</summary>
    /// <param name="rare">Shows the rarity badge while locked.</param>
    private protected void ShowMarks(ItemButton item, Data.Trainee record, bool rare)
    {
        bool unlocked = record.unlocked;
        bool selected = record.id == SelectedId;
        SetShown(item.upgradeImage, unlocked && !record.trainingOn && record.duplicates > 0);
        SetShown(item.rareImage, !unlocked && rare);
        SetShown(item.checkEnabledImage, unlocked && selected);
        SetShown(item.checkDisabledImage, unlocked && !selected);
    }

    /// <summary>The countdowns wait hidden until a training runs.</summary>
    protected void HideCountdowns()
    {
        FirstSkill.CountdownText.GameObject.SetActive(false);
        SecondSkill.CountdownText.GameObject.SetActive(false);
    }

    /// <summary>Plays the item view's particle effect; false when no view has the key.</summary>
    protected bool PlayParticles(string itemKey, [NotNullWhen(true)] out ItemButton? item)
    {
        foreach (ItemButton view in shopItems)
        {
            if (view.item_key == itemKey)
            {
                item = view;
                view.particles.Play();
                return true;
            }
        }
        item = null;
        return false;
    }

    /// <summary>The centred record becomes the selected one for the next runs.</summary>
    private protected virtual void SelectCentred() => SelectedId = CentredTrainee!.id;

    /// <summary>Whether this press may select: the riders screen refuses one that ended a drag.</summary>
    private protected virtual bool SelectAllowed => true;

    /// <summary>Plays a record's spin on its item view.</summary>
    internal abstract void SpinItem(string itemKey);

    /// <summary>
    /// Starts a training of <paramref name="type"/> on the centred record: paid with a duplicate when it holds
    /// one (which also ends the upgrade tutorial), else in coins when the wallet has enough.
    /// </summary>
    internal void BeginTraining(int type)
    {
        if (CentredTrainee is not { } trainee)
        {
            return;
        }
        TrainingRules rules = trainee.Training;
        int level = trainee.SkillLevel(type);
        int cost = rules.Cost(level);
        bool paysCoins = trainee.duplicates <= 0;
        if (paysCoins && !game.wallet.TrySpend(Currency.Coins, cost, rules.Context,
                new Purchase(rules.ProductId(trainee.item_key, type, level), rules.ProductFamily) { ReportedAfterFlow = true }))
        {
            game.gameUI.ShowNotEnoughCoinsDialogue();
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_start);
        SpinItem(trainee.item_key);
        if (!paysCoins)
        {
            trainee.duplicates--;
            game.tutorials.upgradeTutorialComplete = true;
            EndTutorial(game.gameUI);
        }
        trainee.trainedSkill = type;
        trainee.trainingOn = true;
        trainee.trainingTime = Engine.Clock.UtcNow.AddSeconds(TrainingTables.GetUpgradeCooldown(level));
        game.SaveBase();
        UpdateInfo();
        UpdateItemsInfo();
    }

    /// <summary>
    /// Finishes the centred record's running training early: by a rewarded video at a price of 1 or 2, else
    /// with that many gems. Nothing when no training runs or it cannot be finished early.
    /// </summary>
    internal void FinishEarly()
    {
        if (CentredTrainee is not { trainingOn: true } trainee)
        {
            return;
        }
        TrainingRules rules = trainee.Training;
        int skill = trainee.trainedSkill;
        int level = trainee.SkillLevel(skill);
        int price = TrainingTables.GetSkipCost(level);
        if (price <= 0)
        {
            return;
        }
        if (price <= TrainingTables.MaxVideoSkipCost)
        {
            videoTrainee = trainee;
            game.ShowAd((int)rules.Video);
            return;
        }
        if (!game.wallet.TrySpend(Currency.Gems, price, rules.Context, new Purchase(rules.ProductId(trainee.item_key, skill, level), rules.ProductFamily)))
        {
            game.gameUI.ShowNotEnoughGemsDialogue();
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_complete);
        SpinItem(trainee.item_key);
        Complete(trainee, "gems", price);
    }

    /// <summary>
    /// The close of a finish-early video: completes, free, the record the video was asked for (not whichever
    /// is centred by then), unless the clock has completed it meanwhile. Each request completes once.
    /// </summary>
    internal void FinishTrainingByVideo()
    {
        Data.Trainee? trainee = videoTrainee;
        videoTrainee = null;
        if (trainee is not { trainingOn: true })
        {
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_complete);
        SpinItem(trainee.item_key);
        Complete(trainee, "ads", 1);
    }

    /// <summary>A press that catches the strip still coasting keeps the distance of the drag before it.</summary>
    protected override void DragStarted()
    {
        if (MathF.Abs(velocity) < CaughtSpeed)
        {
            dragAmount = 0f;
        }
    }

    protected override void Dragged(Vector2 moved) => dragAmount += MathF.Abs(moved.X);

    protected override void Resting() => dragAmount = 0f;

    /// <summary>The first layout after building keeps the buttons as building set them.</summary>
    protected override void CentredChanged(int index)
    {
        UpdateInfo();
        if (previousItemIndex >= 0 && CentredSelection is { } selection)
        {
            ShowActionButtons(selection.Unlocked, selection.Selected);
        }
    }

    protected override void StripMoved() => UpdateInfo();

    /// <summary>On the first showing: the item views and what waits hidden.</summary>
    private protected abstract void Init();

    /// <summary>
    /// Each showing, after the first one's <see cref="Init"/>: the marks, the layout and the panel; it opens on the
    /// selected record unless a caller has just chosen one to view; then the upgrade tutorial when it is due.
    /// </summary>
    protected override void OnEnabled()
    {
        if (shopItems.Length == 0)
        {
            Init();
        }
        UpdateItemsInfo();
        UpdateItems(true);
        UpdateInfo();
        dragAmount = 0f;
        if (!keepViewed)
        {
            ViewAndKeep(SelectedId);
        }
        keepViewed = false;
        bool tutorial = !game.tutorials.upgradeTutorialComplete && CentredTrainee is { trainingOn: false, duplicates: > 0 }
            && CentredSelection is { Unlocked: true };
        if (tutorial)
        {
            game.gameUI.HideWalletBar();
            game.gameUI.HideDeck();
        }
        ftuePanel.SetActive(tutorial);
        tapAnimation.SetActive(tutorial);
    }

    /// <summary>The end of a training finished early, the record's level raised and reported.</summary>
    private void Complete(Data.Trainee trainee, string skipCurrency, int skipAmount)
    {
        int skill = game.CompleteTraining(trainee, skipCurrency, skipAmount);
        game.SaveBase();
        game.CheckAchievements();
        UpdateInfo();
        UpdateItemsInfo();
        game.ShowTrainingFinished(trainee, skill);
    }

    /// <summary>The list position of the first record with this id; -1 when none has it.</summary>
    private int PositionOf(int id)
    {
        for (int i = 0; i < Records.Count; i++)
        {
            if (Records[i].id == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A start with a duplicate closes the tutorial overlay and brings the wallet bar and the deck back.</summary>
    private void EndTutorial(IScreenRoot ui)
    {
        if (!IsShown(ftuePanel))
        {
            return;
        }
        ui.ShowWalletBar();
        ui.ShowDeck();
        ftuePanel.SetActive(false);
        tapAnimation.SetActive(false);
    }

    /// <summary>A screen sound at the screen, with a pitch of 0.9 to 1.1.</summary>
    private void PlayWithMildPitch(Func<SoundManager, AudioClip?> clip)
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(clip(sounds), Transform.Position, SoundManager.pitchVariance.Mild, 1f);
    }

    private static bool IsShown(GameObject? shown) => shown is { ActiveSelf: true };

    private static void SetShown(Image image, bool shown) => image.GameObject.SetActive(shown);
}
