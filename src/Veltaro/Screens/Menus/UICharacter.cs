using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The riders screen: a carousel of every rider in catalogue order, each with its live model, and the centred
/// rider's info panel with its skills <c>technique</c> ("style") and <c>coincentration</c> ("earnings").
/// </summary>
public sealed class UICharacter : ItemCarouselScreen
{
    private const string RareRider = "rider_ace";
    private const float ModelScale = 280f;

    // The panel's widgets by their own names: technique is skill 0, coincentration the other.
    public Image? techniqueTrainFill => FirstSkill.Fill;
    public Image? coincentrationTrainFill => SecondSkill.Fill;
    public Image? techniqueUpgradeSlot => FirstSkill.Marker;
    public Image? coincentrationUpgradeSlot => SecondSkill.Marker;
    public Text? techniqueCostText => FirstSkill.CostText;
    public Text? coincentrationCostText => SecondSkill.CostText;
    public GameObject? buttonStartTechnique => FirstSkill.Start;
    public GameObject? buttonStartCoincentration => SecondSkill.Start;
    public GameObject? buttonStartTechniqueFree => FirstSkill.StartFree;
    public GameObject? buttonStartCoincentrationFree => SecondSkill.StartFree;
    public GameObject? buttonFinishTechniqueAd => FirstSkill.FinishAd;
    public GameObject? buttonFinishCoincentrationAd => SecondSkill.FinishAd;
    public GameObject? buttonFinishTechniqueGems => FirstSkill.FinishGems;
    public GameObject? buttonFinishCoincentrationGems => SecondSkill.FinishGems;
    public LocalizedText? techniqueTrainingText => FirstSkill.CountdownText;
    public LocalizedText? coincentrationTrainingText => SecondSkill.CountdownText;
    public Text? techniqueGemCostText => FirstSkill.GemCostText;
    public Text? coincentrationGemCostText => SecondSkill.GemCostText;

    /// <summary>Set by <see cref="ViewCharacter"/>: the next enable keeps that rider centred.</summary>
    public bool keepSelectedCharacter { get => keepViewed; set => keepViewed = value; }

    /// <summary>The rename dialog and its input.</summary>
    [SetInScene]
    public GameObject? UISetName;
    [SetInScene]
    public InputField? nameInputField;

    /// <summary>The rename dialog, taken when the screen root loads, which fails before this is set when it is unset.</summary>
    private RenameParts rename = null!;

    public UICharacter()
        : base(new Vector2(300f, 250f))
    {
    }

    protected override float UnselectedScale => 0.75f;

    private protected override TrainingRules Training => TrainingRules.Riders;

    /// <summary>A press that ended a drag selects nothing.</summary>
    private protected override bool SelectAllowed => dragAmount < TapDistance;

    private Data.Character? CentredRider => CentredTrainee as Data.Character;

    /// <summary>Plays the rider's particle effect and its selection animation on its item view.</summary>
    public void SpinCharacter(string itemKey)
    {
        if (PlayParticles(itemKey, out ShopButton? item))
        {
            PlaySelected(item!);
        }
    }

    /// <summary>Redraws the info panel for the centred rider.</summary>
    public void UpdateCharacterInfo() => UpdateInfo();

    /// <summary>
    /// Centres the carousel at once on the rider with this id and keeps it centred the next time the screen is
    /// shown; an id no rider has re-centres on the current rider.
    /// </summary>
    public void ViewCharacter(int characterId) => ViewAndKeep(characterId);

    /// <summary>Starts a training of the centred rider's technique (0) or coincentration (1).</summary>
    public void StartTraining(int type) => BeginTraining(type);

    /// <summary>Finishes the centred rider's running training early, by a video or with gems.</summary>
    public void FinishTraining() => FinishEarly();

    /// <summary>After a finish-training video: completes free the training of the rider it was asked for.</summary>
    public void FinishTrainingAdFinished() => FinishTrainingByVideo();

    /// <summary>Switches the centred rider between its two skins, locked riders too.</summary>
    public void ButtonSkin()
    {
        if (CentredRider is not { } rider)
        {
            return;
        }
        rider.activeSkin = (rider.activeSkin + 1) % 2;
        ModelOf(shopItems[selectedItemIndex])?.WearSkin(rider, Engine.Resources, MenuPreview.RimLightOn);
    }

    public override void TakeSceneViews()
    {
        base.TakeSceneViews();
        rename = SceneReferences.TakeView(this, () => new RenameParts(this));
    }

    /// <summary>The rename button: an empty input in the rename dialog.</summary>
    public void ButtonSetName()
    {
        rename.Input.Text = "";
        rename.Dialogue.Show();
    }

    /// <summary>
    /// The rename dialog's confirm: the centred rider takes the input as its name, an empty one included. Names
    /// are not saved, so the built-in name returns at the next start.
    /// </summary>
    public void ButtonSaveName()
    {
        if (CentredRider is not { } rider)
        {
            return;
        }
        rider.name = rename.Input.Text;
        if (itemNameText is not null)
        {
            itemNameText.Content = rider.name;
        }
    }

    /// <summary>
    /// The marks and badges of every item view, the selected bike's look on every rider's bike part, and the
    /// count of unlocked riders; nothing before the first showing.
    /// </summary>
    public override void UpdateItemsInfo()
    {
        if (Catalogue is not { } data || shopItems.Length == 0)
        {
            return;
        }
        GameObject? bike = data.GetBoard(data.selectedBoardId) is { } selected ? MenuPreview.Create(GameObject.Scene, selected.asset_name) : null;
        foreach (ShopButton item in shopItems)
        {
            if (data.GetCharacter(item.item_key) is not { } rider)
            {
                continue;
            }
            ShowMarks(item, rider, IsRare(rider));
            GameCharacter? model = ModelOf(item);
            if (bike is not null)
            {
                model?.WearBikeOf(bike);
            }
            model?.GameObject.GetComponentInChildren<Animator>(includeInactive: true)?.SetLayerWeight(Data.GetCharacterAnimLayer(rider.id), 1f);
        }
        ShowCount(data.characters.Count - data.GetLockedCharacterCount(), data.characters.Count);
        if (bike is not null)
        {
            GameObject.Scene.Destroy(bike);
        }
    }

    private protected override void SelectCentred()
    {
        base.SelectCentred();
        Data data = Catalogue!;
        if (Array.Find(shopItems, item => data.GetCharacter(item.item_key)?.id == data.selectedCharacterId) is { } selected)
        {
            PlaySelected(selected);
        }
    }

    internal override void SpinItem(string itemKey) => SpinCharacter(itemKey);

    protected override void HeldOutsideDrag() => UpdateCharacterInfo();

    /// <summary>
    /// On the first showing: the rename dialog and the countdowns hidden, and one item view per rider, without
    /// its icon, with its model.
    /// </summary>
    private protected override void Init()
    {
        rename.Holder.SetActive(false);
        HideCountdowns();
        BuildItems<Data.Character>("CharacterButton", (item, rider, _) =>
        {
            item.itemImage?.GameObject.SetActive(false);
            ShowMarks(item, rider, IsRare(rider));
            AddModel(item, rider);
        });
    }

    private static bool IsRare(Data.Character rider) => rider.item_key == RareRider;

    /// <summary>The rider's model on the item view: its rim light, no bike, its skin, the idle animation, out of physics.</summary>
    private void AddModel(ShopButton item, Data.Character rider)
    {
        if (MenuPreview.Create(GameObject.Scene, rider.asset_name) is not { } model)
        {
            return;
        }
        MenuPreview.Hold(item, model, ModelScale);
        if (item.itemModelHolder?.GetComponent<UiRect>() is { } holder)
        {
            holder.AnchoredPosition = holder.AnchoredPosition with { X = rider.menuOffset };
        }
        MenuPreview.DressIdleRider(model, rider);
    }

    private static GameCharacter? ModelOf(ShopButton item) =>
        item.itemModelHolder?.GetComponentInChildren<GameCharacter>(includeInactive: true);

    /// <summary>The model's selection animation: variant 0 of "Selected".</summary>
    private static void PlaySelected(ShopButton item)
    {
        if (ModelOf(item)?.GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.SetInteger("Random", 0);
            animator.SetTrigger("Selected");
        }
    }

    /// <summary>The rename dialog's checked references and the dialog's component the screen drives.</summary>
    private sealed class RenameParts(UICharacter screen)
    {
        public GameObject Holder { get; } = SceneReferences.Checked(screen, screen.UISetName);

        public UIDialogue Dialogue { get; } = SceneReferences.ComponentOf<UIDialogue>(SceneReferences.Checked(screen, screen.UISetName));

        public InputField Input { get; } = SceneReferences.Checked(screen, screen.nameInputField);
    }
}
