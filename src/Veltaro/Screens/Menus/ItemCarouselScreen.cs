using System.Numerics;
using Veltaro.Analytics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// What the riders and bikes screens share: a carousel of one item view per catalogue record, the centred
/// record's selection, and its two skills trained on real-time timers, started with coins or a duplicate and
/// finished by the clock, with gems or after a rewarded video.
/// </summary>
public abstract class ItemCarouselScreen : CarouselScreen
{
    /// <summary>Pixels of movement from which a press counts as a drag, not a tap.</summary>
    protected const float TapDistance = 10f;

    /// <summary>Below this speed a caught strip counts as still, so the new press starts a fresh distance.</summary>
    private const float CaughtSpeed = 1f;

    /// <summary>Horizontal distance the finger moved since the last reset, in screen pixels.</summary>
    public float dragAmount;

    /// <summary>The select button of an unlocked record that is not selected.</summary>
    public GameObject? selectButton;

    /// <summary>The mark of the selected record.</summary>
    public GameObject? selectedButton;

    /// <summary>Shown for a locked record; leads to the prize machine.</summary>
    public GameObject? vendingButton;

    /// <summary>The upgrade tutorial's overlay and its pointing animation.</summary>
    public GameObject? ftuePanel;
    public GameObject? tapAnimation;

    /// <summary>The record a finish-early video was asked for; the video's close finishes this one.</summary>
    private Trainee? videoTrainee;

    protected ItemCarouselScreen(Vector2 buttonSize)
        : base(buttonSize, -1)
    {
    }

    protected override (float Low, float High) TouchBand => (0.4f, 0.95f);

    protected override float SelectedScale => 1.1f;

    /// <summary>Nothing over the strip: no not-enough-coins dialog, no tutorial overlay, no video-ad panel.</summary>
    protected override bool DragAllowed =>
        GameState.Instance?.gameUI is not { } ui
        || !(IsShown(ui.UINotEnoughCoins) || IsShown(ftuePanel) || IsShown(ui.UIVideoAd));

    /// <summary>The screen's training words and video purpose.</summary>
    private protected abstract TrainingRules Rules { get; }

    /// <summary>The centred record, when there is one.</summary>
    private protected abstract Trainee? CentredTrainee { get; }

    /// <summary>Whether the centred record is unlocked and whether it is the selected one; null without one.</summary>
    private protected abstract (bool Unlocked, bool Selected)? CentredSelection { get; }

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
        selectButton?.SetActive(false);
        selectedButton?.SetActive(true);
        if (selection.Selected)
        {
            return;
        }
        if (playButtonSfx && SoundManager.Instance is { } sounds)
        {
            sounds.PlayClipAtPoint(sounds.sfx_tapButton, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        }
        SelectCentred();
        // The rider behind the menus follows the new selection.
        GameState.Instance?.board?.Reset();
        UpdateItemsInfo();
    }

    /// <summary>Redraws the marks and badges of every item view and the unlocked count.</summary>
    public abstract void UpdateItemsInfo();

    /// <summary>Redraws the centred record's info panel.</summary>
    public abstract void UpdateInfo();

    /// <summary>
    /// Creates the item views from the template, item i at local (W × i, 0, 0) under the strip and keyed by the
    /// i-th key; the selected record becomes the centred one unless one is already chosen, and the strip moves there.
    /// Run at the start of the first enable, not at scene load: objects made inside a scene-load step get this
    /// component's enable delivered before that step has returned.
    /// </summary>
    /// <param name="selectedUnlocked">Whether the selected record is unlocked, for its action buttons.</param>
    protected void BuildItems(string templateName, IReadOnlyList<string> itemKeys, int selectedPosition, bool selectedUnlocked,
        Action<ShopButton, int> fill)
    {
        Template template = Engine.Resources.Load<Template>(GameState.assetsPath + templateName)
            ?? throw new InvalidOperationException($"The scene has no item view template \"{templateName}\".");
        var items = new ShopButton[itemKeys.Count];
        for (int i = 0; i < items.Length; i++)
        {
            GameObject view = template.Instantiate(GameObject.Scene, new Vector3(buttonSize.X * i, 0f, 0f), Quaternion.Identity, itemsSlotsHolder);
            ShopButton item = view.GetComponent<ShopButton>()
                ?? throw new InvalidOperationException($"The template \"{templateName}\" makes no item view.");
            item.item_key = itemKeys[i];
            fill(item, i);
            items[i] = item;
            if (i == selectedPosition)
            {
                if (selectedItemIndex < 0)
                {
                    selectedItemIndex = i;
                }
                ShowActionButtons(selectedUnlocked, selected: true);
            }
        }
        shopItems = items;
        CentreOnSelected();
    }

    /// <summary>
    /// Centres the strip at once on the record at <paramref name="position"/>, or, for a position below 0 (no such
    /// record), on the item already centred. Returns whether the position was a record's.
    /// </summary>
    protected bool View(int position)
    {
        bool found = position >= 0;
        if (found)
        {
            selectedItemIndex = position;
        }
        CentreOnSelected();
        return found;
    }

    /// <summary>The select button and mark of an unlocked record, or the way to the prize machine of a locked one.</summary>
    private void ShowActionButtons(bool unlocked, bool selected)
    {
        selectButton?.SetActive(unlocked && !selected);
        selectedButton?.SetActive(unlocked && selected);
        vendingButton?.SetActive(!unlocked);
    }

    /// <summary>The marks and badges of an item view.</summary>
    /// <param name="freeUpgrade">Idle and holding a duplicate.</param>
    /// <param name="rare">Shows the rarity badge while locked.</param>
    protected static void ShowMarks(ShopButton item, bool unlocked, bool selected, bool freeUpgrade, bool rare)
    {
        SetShown(item.upgradeImage, unlocked && freeUpgrade);
        SetShown(item.rareImage, !unlocked && rare);
        SetShown(item.checkEnabledImage, unlocked && selected);
        SetShown(item.checkDisabledImage, unlocked && !selected);
    }

    /// <summary>Plays the item view's particle effect; false when no view has the key.</summary>
    protected bool PlayParticles(string itemKey, out ShopButton? item)
    {
        item = Array.Find(shopItems, view => view.item_key == itemKey);
        item?.particles?.Play();
        return item is not null;
    }

    /// <summary>The centred record has become the selected one for the next runs.</summary>
    private protected abstract void SelectCentred();

    /// <summary>Whether this press may select: the riders screen refuses one that ended a drag.</summary>
    private protected virtual bool SelectAllowed => true;

    /// <summary>Plays a record's spin on its item view.</summary>
    private protected abstract void Spin(string itemKey);

    /// <summary>
    /// Starts a training of <paramref name="type"/> on the centred record: paid with a duplicate when it holds
    /// one (which also ends the upgrade tutorial), else in coins when the wallet has enough.
    /// </summary>
    private protected void BeginTraining(int type)
    {
        if (GameState.Instance is not { } game || CentredTrainee is not { } trainee)
        {
            return;
        }
        int level = trainee.Level(type);
        int cost = Rules.Cost(level);
        bool paysCoins = trainee.Duplicates <= 0;
        if (paysCoins && game.coinsCount < cost)
        {
            game.gameUI?.ShowNotEnoughCoinsDialogue();
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_start);
        Spin(trainee.Key);
        if (paysCoins)
        {
            game.coinsCount -= cost;
            KestrowOrvexa.instance?.SendCurrencyFlow(0, 0, cost, Rules.Context);
            KestrowOrvexa.instance?.SendVirtualCurrencyPurchase(0, cost, Rules.ProductId(trainee.Key, type, level), Rules.ProductFamily);
        }
        else
        {
            trainee.Duplicates--;
            game.upgradeTutorialComplete = true;
            EndTutorial(game.gameUI);
        }
        trainee.TrainedSkill = type;
        trainee.TrainingOn = true;
        trainee.TrainingTime = Engine.Clock.UtcNow.AddSeconds(TrainingTables.GetUpgradeCooldown(level));
        game.SaveBase();
        game.gameUI?.UICurrency?.GetComponent<UICurrency>()?.Refresh();
        UpdateInfo();
        UpdateItemsInfo();
    }

    /// <summary>
    /// Finishes the centred record's running training early: by a rewarded video at a price of 1 or 2, else
    /// with that many gems. Nothing when no training runs or it cannot be finished early.
    /// </summary>
    private protected void FinishEarly()
    {
        if (GameState.Instance is not { } game || CentredTrainee is not { TrainingOn: true } trainee)
        {
            return;
        }
        int skill = trainee.TrainedSkill;
        int level = trainee.Level(skill);
        int price = TrainingTables.GetSkipCost(level);
        if (price <= 0)
        {
            return;
        }
        if (price <= TrainingTables.MaxVideoSkipCost)
        {
            videoTrainee = trainee;
            game.ShowAd((int)Rules.Video);
            return;
        }
        if (game.goldCount < price)
        {
            game.gameUI?.ShowNotEnoughGemsDialogue();
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_complete);
        Spin(trainee.Key);
        game.goldCount -= price;
        KestrowOrvexa.instance?.SendVirtualCurrencyPurchase(1, price, Rules.ProductId(trainee.Key, skill, level), Rules.ProductFamily);
        KestrowOrvexa.instance?.SendCurrencyFlow(0, 1, price, Rules.Context);
        Complete(game, trainee, "gems", price);
    }

    /// <summary>
    /// The close of a finish-early video: completes, free, the record the video was asked for (not whichever
    /// is centred by then), unless the clock has completed it meanwhile. Each request completes once.
    /// </summary>
    private protected void FinishTrainingByVideo()
    {
        Trainee? trainee = videoTrainee;
        videoTrainee = null;
        if (GameState.Instance is not { } game || trainee is not { TrainingOn: true })
        {
            return;
        }
        PlayWithMildPitch(sounds => sounds.sfx_upgrade_complete);
        Spin(trainee.Key);
        Complete(game, trainee, "ads", 1);
    }

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            GameState.Instance?.gameUI?.ChangeState(gameState.MainMenu);
        }
        MoveStrip();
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

    protected override void PlaceStrip()
    {
        if (itemsSlotsHolder is not null)
        {
            itemsSlotsHolder.LocalPosition = itemsSlotsHolder.LocalPosition with { X = offsetX };
        }
    }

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

    /// <summary>
    /// Each showing: the marks, the layout and the panel; it opens on the selected record unless a caller has
    /// just chosen one to view; then the upgrade tutorial when it is due.
    /// </summary>
    protected void Opened(bool keepViewed, int selectedId, Action<int> view)
    {
        UpdateItemsInfo();
        UpdateItems(true);
        UpdateInfo();
        dragAmount = 0f;
        if (!keepViewed)
        {
            view(selectedId);
        }
        GameState? game = GameState.Instance;
        bool tutorial = game is { upgradeTutorialComplete: false } && CentredTrainee is { TrainingOn: false, Duplicates: > 0 }
            && CentredSelection is { Unlocked: true };
        if (tutorial)
        {
            game!.gameUI?.UICurrency?.SetActive(false);
            game.gameUI?.UIDeck?.GetComponent<UIDeck>()?.Hide();
        }
        ftuePanel?.SetActive(tutorial);
        tapAnimation?.SetActive(tutorial);
    }

    /// <summary>The end of a training finished early, the record's level raised and reported.</summary>
    private void Complete(GameState game, Trainee trainee, string skipCurrency, int skipAmount)
    {
        int skill = trainee.TrainedSkill;
        int level = trainee.Level(skill);
        trainee.Raise(skill);
        KestrowOrvexa.instance?.SendUpgrade(Rules.ItemType, trainee.Key, Rules.SkillWord(skill), level + 1, Rules.Cost(level), true,
            skipCurrency, skipAmount, trainee.Duplicates);
        trainee.TrainingOn = false;
        trainee.Upgrades++;
        game.SaveBase();
        game.CheckAchievements();
        UpdateInfo();
        UpdateItemsInfo();
        game.gameUI?.UICurrency?.GetComponent<UICurrency>()?.Refresh();
        game.gameUI?.ShowTrainingFinishedNotification(Rules.Term(skill), trainee.Name.ToUpperInvariant());
    }

    /// <summary>A start with a duplicate closes the tutorial overlay and brings the wallet bar and the deck back.</summary>
    private void EndTutorial(GameUI? ui)
    {
        if (!IsShown(ftuePanel))
        {
            return;
        }
        ui?.UICurrency?.SetActive(true);
        ui?.UIDeck?.GetComponent<UIDeck>()?.Show();
        ftuePanel?.SetActive(false);
        tapAnimation?.SetActive(false);
    }

    /// <summary>A screen sound at the screen, with a pitch of 0.9 to 1.1.</summary>
    private void PlayWithMildPitch(Func<SoundManager, AudioClip?> clip)
    {
        if (SoundManager.Instance is { } sounds)
        {
            sounds.PlayClipAtPoint(clip(sounds), Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        }
    }

    private static bool IsShown(GameObject? shown) => shown is { ActiveSelf: true };

    private static void SetShown(Image? image, bool shown) => image?.GameObject.SetActive(shown);
}
