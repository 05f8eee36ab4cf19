using System.Numerics;
using Veltaro.Analytics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The riders screen: a carousel of every rider in catalogue order with the centred rider's info panel, its
/// skills <c>technique</c> ("style") and <c>coincentration</c> ("earnings").
/// </summary>
public sealed class UICharacter : ItemCarouselScreen
{
    private const string RareRider = "rider_ace";

    private static readonly CountdownTerms TrainingTerms = new("Training 31m 56s", "Training 18h 31m 56s");

    public Image? techniqueTrainFill;
    public Image? coincentrationTrainFill;

    /// <summary>Level markers, at anchored x = level × 43.</summary>
    public Image? techniqueUpgradeSlot;
    public Image? coincentrationUpgradeSlot;

    public Text? techniqueCostText;
    public Text? coincentrationCostText;
    public GameObject? buttonStartTechnique;
    public GameObject? buttonStartCoincentration;
    public GameObject? buttonStartTechniqueFree;
    public GameObject? buttonStartCoincentrationFree;
    public GameObject? buttonFinishTechniqueAd;
    public GameObject? buttonFinishCoincentrationAd;
    public GameObject? buttonFinishTechniqueGems;
    public GameObject? buttonFinishCoincentrationGems;
    public LocalizedText? techniqueTrainingText;
    public LocalizedText? coincentrationTrainingText;
    public Text? techniqueGemCostText;
    public Text? coincentrationGemCostText;

    /// <summary>Set by <see cref="ViewCharacter"/>: the next enable keeps that rider centred.</summary>
    public bool keepSelectedCharacter;

    public UICharacter()
        : base(new Vector2(300f, 250f))
    {
    }

    private SkillWidgets Technique => new(techniqueTrainFill, techniqueUpgradeSlot, techniqueCostText, techniqueTrainingText,
        techniqueGemCostText, buttonStartTechnique, buttonStartTechniqueFree, buttonFinishTechniqueAd, buttonFinishTechniqueGems);

    private SkillWidgets Coincentration => new(coincentrationTrainFill, coincentrationUpgradeSlot, coincentrationCostText,
        coincentrationTrainingText, coincentrationGemCostText, buttonStartCoincentration, buttonStartCoincentrationFree,
        buttonFinishCoincentrationAd, buttonFinishCoincentrationGems);

    private Data.Character? CentredRider =>
        Catalogue is { } data && CentredPosition(data.characters.Count) is { } position ? data.characters[position] : null;

    /// <summary>
    /// Plays the rider's particle effect and selection animation on its item view; the headless build has no
    /// particle systems or animators, so there is nothing to play.
    /// </summary>
    public void SpinCharacter(string itemKey)
    {
    }

    /// <summary>Redraws the info panel for the centred rider.</summary>
    public void UpdateCharacterInfo()
    {
        if (CentredRider is not { } rider)
        {
            return;
        }
        var progress = new UpgradeProgress(rider.name, rider.technique, rider.coincentration, rider.unlocked,
            rider.trainingOn, rider.trainingTime, rider.trainedSkill, rider.duplicates);
        UpgradePanel.Draw(itemNameText, Technique, Coincentration, progress, TrainingTerms, Engine.Clock.UtcNow, Data.GetCharacterUpgradeCost);
    }

    /// <summary>
    /// Centres the carousel at once on the rider with this id and keeps it centred the next time the screen is
    /// shown; an id no rider has re-centres on the current rider.
    /// </summary>
    public void ViewCharacter(int characterId)
    {
        if (Catalogue is { } data && View(data.characters.FindIndex(rider => rider.id == characterId)))
        {
            keepSelectedCharacter = true;
        }
    }

    /// <summary>
    /// After a finish-training video: completes the centred rider's running training for free, reported as
    /// skipped by a video; nothing when no training runs (the clock may have completed it meanwhile).
    /// </summary>
    public void FinishTrainingAdFinished()
    {
        if (CentredRider is not { trainingOn: true } rider)
        {
            return;
        }
        PlayUpgradeComplete();
        SpinCharacter(rider.item_key);
        bool earnings = rider.trainedSkill != 0;
        int level = earnings ? rider.coincentration++ : rider.technique++;
        KestrowOrvexa.instance?.SendUpgrade("rider", rider.item_key, earnings ? "earnings" : "style", level + 1,
            Data.GetCharacterUpgradeCost(level), true, "ads", 1, rider.duplicates);
        rider.trainingOn = false;
        rider.upgrades++;
        EndCompletion(earnings ? "earnings complete" : "style complete", rider.name);
    }

    /// <summary>The marks and badges of every item view and the count of unlocked riders; nothing before the first showing.</summary>
    public void UpdateItemsInfo()
    {
        if (Catalogue is not { } data || shopItems.Length == 0)
        {
            return;
        }
        foreach (ShopButton item in shopItems)
        {
            if (data.GetCharacter(item.item_key) is { } rider)
            {
                ShowMarks(item, rider.unlocked, rider.id == data.selectedCharacterId, !rider.trainingOn && rider.duplicates > 0,
                    rider.item_key == RareRider);
            }
        }
        ShowCount(data.characters.Count - data.GetLockedCharacterCount(), data.characters.Count);
    }

    /// <summary>On the first showing: the countdowns hidden and one item view per rider, without its icon.</summary>
    private void Init()
    {
        techniqueTrainingText?.GameObject.SetActive(false);
        coincentrationTrainingText?.GameObject.SetActive(false);
        if (Catalogue is not { } data)
        {
            return;
        }
        BuildItems("CharacterButton", data.characters.ConvertAll(rider => rider.item_key),
            data.characters.FindIndex(rider => rider.id == data.selectedCharacterId),
            (item, _) => item.itemImage?.GameObject.SetActive(false));
    }

    /// <summary>Each showing opens on the selected rider, unless a caller has just chosen one to view.</summary>
    protected override void OnEnabled()
    {
        if (shopItems.Length == 0)
        {
            Init();
        }
        UpdateItemsInfo();
        if (!keepSelectedCharacter && Catalogue is { } data)
        {
            ViewCharacter(data.selectedCharacterId);
        }
        keepSelectedCharacter = false;
        UpdateCharacterInfo();
    }

    protected override void RedrawAfterChange()
    {
        UpdateCharacterInfo();
        UpdateItemsInfo();
    }
}
