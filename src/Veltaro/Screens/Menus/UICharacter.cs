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
public sealed class UICharacter : ItemCarouselScreen, IPreparedOnRootLoad
{
    private const string RareRider = "rider_ace";
    private const float ModelScale = 280f;

    // The info panel's skills: technique is skill 0, coincentration the other.
    [SetInScene]
    internal SkillPanel techniqueSkill;

    [SetInScene]
    internal SkillPanel coincentrationSkill;

    /// <summary>Set by <see cref="ViewCharacter"/>: the next enable keeps that rider centred.</summary>
    public bool keepSelectedCharacter { get => keepViewed; set => keepViewed = value; }

    /// <summary>The rename dialog and its input.</summary>
    [SetInScene]
    internal GameObject UISetName;
    [SetInScene]
    internal InputField nameInputField;

    /// <summary>The rename dialog's modal frame, taken when the screen root loads; an object without one fails the load.</summary>
    private UIDialogue renameDialogue = null!;

    public UICharacter()
        : base(new Vector2(300f, 250f))
    {
    }

    protected override float UnselectedScale => 0.75f;

    private protected override TrainingRules Training => TrainingRules.Riders;

    internal override SkillPanel FirstSkill => techniqueSkill;

    internal override SkillPanel SecondSkill => coincentrationSkill;

    /// <summary>A press that ended a drag selects nothing.</summary>
    private protected override bool SelectAllowed => dragAmount < TapDistance;

    private Data.Character? CentredRider => CentredTrainee as Data.Character;

    /// <summary>Plays the rider's particle effect and its selection animation on its item view.</summary>
    public void SpinCharacter(string itemKey)
    {
        if (PlayParticles(itemKey, out ItemButton? item))
        {
            PlaySelected(item);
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
        ModelOf(shopItems[selectedItemIndex])?.WearSkin(rider, Engine.Resources, game.tunables.rimLightOn);
    }

    public void PrepareOnRootLoad()
    {
        renameDialogue = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<UIDialogue>(UISetName));
    }

    /// <summary>The rename button: an empty input in the rename dialog.</summary>
    public void ButtonSetName()
    {
        nameInputField.Text = "";
        renameDialogue.Show();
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
        rider.name = nameInputField.Text;
        itemNameText.Content = rider.name;
    }

    /// <summary>
    /// The marks and badges of every item view, the selected bike's look on every rider's bike part, and the
    /// count of unlocked riders; nothing before the first showing.
    /// </summary>
    public override void UpdateItemsInfo()
    {
        if (game.data is not { } data || shopItems.Length == 0)
        {
            return;
        }
        GameObject? bike = data.GetBoard(data.selectedBoardId) is { } selected ? MenuPreview.Create(GameObject.Scene, selected.asset_name) : null;
        foreach (ItemButton item in shopItems)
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
        Data data = game.data;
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
        UISetName.SetActive(false);
        HideCountdowns();
        BuildItems<Data.Character>("CharacterButton", (item, rider, _) =>
        {
            item.itemImage.GameObject.SetActive(false);
            ShowMarks(item, rider, IsRare(rider));
            AddModel(item, rider);
        });
    }

    private static bool IsRare(Data.Character rider) => rider.item_key == RareRider;

    /// <summary>The rider's model on the item view: its rim light, no bike, its skin, the idle animation, out of physics.</summary>
    private void AddModel(ItemButton item, Data.Character rider)
    {
        if (MenuPreview.Create(GameObject.Scene, rider.asset_name) is not { } model)
        {
            return;
        }
        MenuPreview.Hold(item, model, ModelScale);
        if (item.itemModelHolder.GetComponent<UiRect>() is { } holder)
        {
            holder.AnchoredPosition = holder.AnchoredPosition with { X = rider.menuOffset };
        }
        MenuPreview.DressIdleRider(model, rider, game.tunables.rimLightOn);
    }

    private static GameCharacter? ModelOf(ItemButton item) =>
        item.itemModelHolder.GetComponentInChildren<GameCharacter>(includeInactive: true);

    /// <summary>The model's selection animation: variant 0 of "Selected".</summary>
    private static void PlaySelected(ItemButton item)
    {
        if (ModelOf(item)?.GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.SetInteger("Random", 0);
            animator.SetTrigger("Selected");
        }
    }
}
