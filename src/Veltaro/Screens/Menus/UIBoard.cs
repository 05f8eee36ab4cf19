using System.Globalization;
using System.Numerics;
using Veltaro.Analytics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The bikes screen: a carousel of every bike in catalogue order with the centred bike's info panel, its skills
/// <c>height</c> and <c>acceleration</c>.
/// </summary>
public sealed class UIBoard : ItemCarouselScreen
{
    private static readonly string[] RareBikes = ["bike_california_sun", "bike_pink_power"];

    private static readonly CountdownTerms UpgradingTerms = new("Upgrading 31m 56s", "Upgrading 18h 31m 56s");

    public Image? heightUpgradeFill;
    public Image? accelerationUpgradeFill;

    /// <summary>Level markers, at anchored x = level × 43.</summary>
    public Image? heightUpgradeSlot;
    public Image? accelerationUpgradeSlot;

    public Text? heightCostText;
    public Text? accelerationCostText;
    public GameObject? buttonStartHeight;
    public GameObject? buttonStartAcceleration;
    public GameObject? buttonStartHeightFree;
    public GameObject? buttonStartAccelerationFree;
    public GameObject? buttonFinishHeightAd;
    public GameObject? buttonFinishAccelerationAd;
    public GameObject? buttonFinishHeightGems;
    public GameObject? buttonFinishAccelerationGems;
    public LocalizedText? heightTrainingText;
    public LocalizedText? accelerationTrainingText;
    public Text? heightGemCostText;
    public Text? accelerationGemCostText;

    /// <summary>Set by <see cref="ViewBoard"/>: the next enable keeps that bike centred.</summary>
    public bool keepSelectedBoard;

    public UIBoard()
        : base(new Vector2(350f, 250f))
    {
    }

    private SkillWidgets Height => new(heightUpgradeFill, heightUpgradeSlot, heightCostText, heightTrainingText,
        heightGemCostText, buttonStartHeight, buttonStartHeightFree, buttonFinishHeightAd, buttonFinishHeightGems);

    private SkillWidgets Acceleration => new(accelerationUpgradeFill, accelerationUpgradeSlot, accelerationCostText,
        accelerationTrainingText, accelerationGemCostText, buttonStartAcceleration, buttonStartAccelerationFree,
        buttonFinishAccelerationAd, buttonFinishAccelerationGems);

    private Data.Board? CentredBike =>
        Catalogue is { } data && CentredPosition(data.boards.Count) is { } position ? data.boards[position] : null;

    /// <summary>
    /// Plays the bike's particle effect on its item view; the headless build has no particle systems, so there is
    /// nothing to play.
    /// </summary>
    public void SpinBoard(string itemKey)
    {
    }

    /// <summary>Redraws the info panel for the centred bike.</summary>
    public void UpdateBoardInfo()
    {
        if (CentredBike is not { } bike)
        {
            return;
        }
        var progress = new UpgradeProgress(bike.name, bike.height, bike.acceleration, bike.unlocked,
            bike.trainingOn, bike.trainingTime, bike.trainedSkill, bike.duplicates);
        UpgradePanel.Draw(itemNameText, Height, Acceleration, progress, UpgradingTerms, Engine.Clock.UtcNow, Data.GetBoardUpgradeCost);
    }

    /// <summary>
    /// Centres the carousel at once on the bike with this id and keeps it centred the next time the screen is
    /// shown; an id no bike has re-centres on the current bike.
    /// </summary>
    public void ViewBoard(int boardId)
    {
        if (Catalogue is { } data && View(data.boards.FindIndex(bike => bike.id == boardId)))
        {
            keepSelectedBoard = true;
        }
    }

    /// <summary>
    /// After a finish-upgrade video: completes the centred bike's running upgrade for free, reported as skipped
    /// by a video with the bike's duplicates; nothing when no upgrade runs.
    /// </summary>
    public void FinishUpgradeAdFinished()
    {
        if (CentredBike is not { trainingOn: true } bike)
        {
            return;
        }
        PlayUpgradeComplete();
        SpinBoard(bike.item_key);
        bool acceleration = bike.trainedSkill != 0;
        int level = acceleration ? bike.acceleration++ : bike.height++;
        KestrowOrvexa.instance?.SendUpgrade("bmx", bike.item_key, acceleration ? "acceleration" : "height", level + 1,
            Data.GetBoardUpgradeCost(level), true, "ads", 1, bike.duplicates);
        bike.trainingOn = false;
        bike.upgrades++;
        EndCompletion(acceleration ? "acceeleration complete" : "height complete", bike.name);
    }

    /// <summary>The marks and badges of every item view and the count of unlocked bikes; nothing before the first showing.</summary>
    public void UpdateItemsInfo()
    {
        if (Catalogue is not { } data || shopItems.Length == 0)
        {
            return;
        }
        foreach (ShopButton item in shopItems)
        {
            if (data.GetBoard(item.item_key) is { } bike)
            {
                ShowMarks(item, bike.unlocked, bike.id == data.selectedBoardId, !bike.trainingOn && bike.duplicates > 0,
                    RareBikes.Contains(bike.item_key));
            }
        }
        ShowCount(data.boards.Count - data.GetLockedBoardCount(), data.boards.Count);
    }

    /// <summary>
    /// On the first showing: the countdowns hidden and one item view per bike, whose icon follows
    /// the bike's list position, not its id.
    /// </summary>
    private void Init()
    {
        heightTrainingText?.GameObject.SetActive(false);
        accelerationTrainingText?.GameObject.SetActive(false);
        if (Catalogue is not { } data)
        {
            return;
        }
        BuildItems("BoardButton", data.boards.ConvertAll(bike => bike.item_key),
            data.boards.FindIndex(bike => bike.id == data.selectedBoardId),
            (item, position) =>
            {
                if (item.itemImage is not null)
                {
                    item.itemImage.Sprite = GameState.boardIconsPath + "Board_icon_" + position.ToString("D2", CultureInfo.InvariantCulture);
                }
            });
    }

    /// <summary>Each showing opens on the selected bike, unless a caller has just chosen one to view.</summary>
    protected override void OnEnabled()
    {
        if (shopItems.Length == 0)
        {
            Init();
        }
        UpdateItemsInfo();
        if (!keepSelectedBoard && Catalogue is { } data)
        {
            ViewBoard(data.selectedBoardId);
        }
        keepSelectedBoard = false;
        UpdateBoardInfo();
    }

    protected override void RedrawAfterChange()
    {
        UpdateBoardInfo();
        UpdateItemsInfo();
    }
}
