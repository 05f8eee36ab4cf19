using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The bikes screen: a carousel of every bike in catalogue order, each with its live model, and the centred
/// bike's info panel with its skills <c>height</c> and <c>acceleration</c>, its spin rating and location boost.
/// A tap on the carousel selects the centred bike.
/// </summary>
public sealed class UIBoard : ItemCarouselScreen
{
    private const float ModelScale = 400f;
    private const string Highlight = "<color=#FFCB00>";

    private static readonly string[] RareBikes = ["bike_california_sun", "bike_pink_power"];

    /// <summary>The panel's lines by the spin rating and by the location's name, each composed at its first showing.</summary>
    private readonly Dictionary<string, string> spinLines = new();
    private readonly Dictionary<string, string> boostLines = new();

    /// <summary>The bike models lie upside down in their templates.</summary>
    private static readonly Vector3 ModelEuler = new(180f, 0f, 0f);

    // The info panel's skills: height is skill 0, acceleration the other.
    [SetInScene]
    internal SkillPanel heightSkill;

    [SetInScene]
    internal SkillPanel accelerationSkill;

    /// <summary>The centred bike's spin rating.</summary>
    [SetInScene]
    internal Text spinText;

    /// <summary>The centred bike's location boost; hidden when it has none.</summary>
    [SetInScene]
    internal Text locationBoostText;

    /// <summary>Set by <see cref="ViewBoard"/>: the next enable keeps that bike centred.</summary>
    public bool keepSelectedBoard { get => keepViewed; set => keepViewed = value; }

    public UIBoard()
        : base(new Vector2(350f, 250f))
    {
    }

    protected override float UnselectedScale => 0.7f;

    private protected override TrainingRules Training => TrainingRules.Bikes;

    internal override SkillPanel FirstSkill => heightSkill;

    internal override SkillPanel SecondSkill => accelerationSkill;

    /// <summary>Plays the bike's particle effect on its item view.</summary>
    public void SpinBoard(string itemKey) => PlayParticles(itemKey, out _);

    /// <summary>Redraws the info panel for the centred bike.</summary>
    public void UpdateBoardInfo() => UpdateInfo();

    /// <summary>
    /// Centres the carousel at once on the bike with this id and keeps it centred the next time the screen is
    /// shown; an id no bike has re-centres on the current bike.
    /// </summary>
    public void ViewBoard(int boardId) => ViewAndKeep(boardId);

    /// <summary>Starts an upgrade of the centred bike's height (0) or acceleration (1).</summary>
    public void StartUpgrade(int type) => BeginTraining(type);

    /// <summary>Finishes the centred bike's running upgrade early, by a video or with gems.</summary>
    public void FinishUpgrade() => FinishEarly();

    /// <summary>After a finish-upgrade video: completes free the upgrade of the bike it was asked for.</summary>
    public void FinishUpgradeAdFinished() => FinishTrainingByVideo();

    /// <summary>The marks and badges of every item view and the count of unlocked bikes; nothing before the first showing.</summary>
    public override void UpdateItemsInfo()
    {
        if (game.data is not { } data || shopItems.Length == 0)
        {
            return;
        }
        foreach (ItemButton item in shopItems)
        {
            if (data.GetBoard(item.item_key) is { } bike)
            {
                ShowMarks(item, bike, RareBikes.Contains(bike.item_key));
            }
        }
        ShowCount(data.boards.Count - data.GetLockedBoardCount(), data.boards.Count);
    }

    /// <summary>The spin rating and the location boost come with the centred bike, before its panel.</summary>
    protected override void CentredChanged(int index)
    {
        if (CentredTrainee is Data.Board bike)
        {
            spinText.Content = ComposedOnce(spinLines, "Spin: ", bike.GetSpinString());
            string? boost = bike.GetLocationBoostString();
            locationBoostText.GameObject.SetActive(boost is not null);
            if (boost is not null)
            {
                locationBoostText.Content = ComposedOnce(boostLines, "Stat Boost in: ", boost);
            }
        }
        base.CentredChanged(index);
    }

    private static string ComposedOnce(Dictionary<string, string> lines, string label, string value)
    {
        if (!lines.TryGetValue(value, out string? line))
        {
            line = label + Highlight + value;
            lines.Add(value, line);
        }
        return line;
    }

    /// <summary>A press and release inside the band that moved less than a tap's distance selects the centred bike.</summary>
    protected override void Released()
    {
        if (InTouchBand(dragStart) && dragging && dragAmount < TapDistance)
        {
            ButtonSelect(true);
        }
    }

    /// <summary>A held press outside the band stops the strip, but the item scales keep easing.</summary>
    protected override void HeldOutsideDrag()
    {
        UpdateItems(false);
        UpdateBoardInfo();
    }

    internal override void SpinItem(string itemKey) => SpinBoard(itemKey);

    /// <summary>
    /// On the first showing: the countdowns hidden and one item view per bike with its model, whose icon follows
    /// the bike's list position, not its id; the rare badges wait for the first redraw of the marks.
    /// </summary>
    private protected override void Init()
    {
        HideCountdowns();
        BuildItems<Data.Board>("BoardButton", (item, bike, position) =>
        {
            item.itemImage.Sprite = GameState.boardIconsPath + "Board_icon_" + position.ToString("D2", CultureInfo.InvariantCulture);
            ShowMarks(item, bike, rare: false);
            AddModel(item, bike);
        });
    }

    /// <summary>The bike's model on the item view, upside down as its template needs; its colliders stay.</summary>
    private void AddModel(ItemButton item, Data.Board bike)
    {
        if (MenuPreview.Create(GameObject.Scene, bike.asset_name) is not { } model)
        {
            return;
        }
        MenuPreview.Hold(item, model, ModelScale);
        model.Transform.LocalEulerAngles = ModelEuler;
        MenuPreview.TakeOutOfPhysics(model, dropColliders: false);
    }
}
