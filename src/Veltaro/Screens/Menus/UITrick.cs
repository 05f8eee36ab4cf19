using System.Globalization;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The tricks screen: a row of one button per trick, each with the selected rider on the selected bike frozen
/// in the trick's pose, made again at a showing once the rider changed. The centred trick is the selected
/// one: its texts are shown, and an unlocked one can be taken in or out of the active tricks.
/// </summary>
public sealed class UITrick : CarouselScreen<ItemButton>
{
    private const float PreviewScale = 220f;

    /// <summary>The trick whose preview tilts the other way.</summary>
    private const int MirroredTrickId = 3;

    /// <summary>The first trick of the table, unlocked from the start; it cannot be switched off here.</summary>
    private const int FirstTrickId = 0;

    /// <summary>The selected trick's name.</summary>
    [SetInScene]
    internal Text itemNameText;

    /// <summary>The way to the prize machine for a locked trick.</summary>
    [SetInScene]
    internal GameObject vendingButton;

    /// <summary>The activate toggle's button.</summary>
    [SetInScene]
    internal GameObject toggleButton;

    /// <summary>The trick's kind, a term: "Common Trick" or "Special Trick".</summary>
    [SetInScene]
    internal LocalizedText itemInfoText;

    /// <summary>The difficulty's translation, the parameter "VALUE".</summary>
    [SetInScene]
    internal LocalizedText difficultyText;

    /// <summary>The points, the parameter "VALUE".</summary>
    [SetInScene]
    internal LocalizedText pointsText;

    [SetInScene]
    internal UIToggle activateTrickToggle;

    /// <summary>The <c>id</c> of the selected trick.</summary>
    internal int selectedTrickId;

    public UITrick()
        : base(new Vector2(300f, 250f), 0)
    {
    }

    protected override (float Low, float High) TouchBand => (0.3f, 0.8f);

    protected override float SelectedScale => 1.2f;

    protected override float UnselectedScale => 0.75f;

    protected override bool StopsAtEnds => false;

    /// <summary>The sprite of a trick's icon, named by its <c>icon_name</c>.</summary>
    public static string TrickIcon(Data.Trick trick) => GameState.trickIconsPath + "Trick-" + trick.icon_name;

    /// <summary>Lays out the row and the selection; every frame and when a touch ends.</summary>
    public void UpdateItems() => UpdateItems(false);

    /// <summary>The toggle: takes the selected trick in or out of the active tricks, with the switch's sound.</summary>
    public void ActivateTrickToggle()
    {
        if (game.data.GetTrick(selectedTrickId) is not { } trick)
        {
            return;
        }
        trick.activated = !trick.activated;
        SetToggle(trick);
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(trick.activated ? sounds.sfx_settingsSwitch_on : sounds.sfx_settingsSwitch_off,
            Transform.Position, SoundManager.pitchVariance.None, 1f);
        UpdateTrickInfos();
    }

    /// <summary>Redraws the check marks of every unlocked trick's button; locked tricks' buttons stay as they are.</summary>
    public void UpdateTrickInfos()
    {
        Data data = game.data;
        foreach (ItemButton item in shopItems)
        {
            if (data.GetTrick(item.item_key) is { unlocked: true } trick)
            {
                ShowMarks(item, trick);
            }
        }
    }

    /// <summary>The help button: the points help dialog.</summary>
    public void ButtonHelpPoints() => game.gameUI.ShowHelpPointsDialogue();

    /// <summary>
    /// Dresses a button per trick with its preview; the selection and the row's place stay as they were, so the
    /// row reopens on the trick selected last. The previews are made again only when the rider, its skin or the
    /// rim light changed since they were made; else the buttons are kept, their riders take the look of a bike
    /// chosen since, and their marks are redrawn.
    /// </summary>
    public void Init()
    {
        if (game.data is not { } data)
        {
            DestroyItems();
            return;
        }
        PreviewLook look = LookOf(data);
        Data.Board? bike = data.GetBoard(data.selectedBoardId);
        bool rebuild = builtFor is not { } built || built with { BikeId = look.BikeId } != look || bike is null
            || shopItems.Length != data.tricks.Count || (built.BikeId != look.BikeId && !WearBike(bike));
        if (rebuild)
        {
            DestroyItems();
            shopItems = new ItemButton[data.tricks.Count];
        }
        builtFor = look;
        Template? template = rebuild ? LoadTemplate("TrickButton") : null;
        for (int i = 0; i < shopItems.Length; i++)
        {
            Data.Trick trick = data.tricks[i];
            ItemButton item = template is null ? Reopened(shopItems[i]) : Build(template, i, trick);
            ShowMarks(item, trick);
            if (template is not null)
            {
                AddPreview(item, trick, data);
            }
            if (trick.id == selectedTrickId)
            {
                ShowTrickButtons(trick);
                SetToggle(trick);
                ShowTexts(trick);
            }
        }
    }

    /// <summary>
    /// The kept previews' riders take the look of a bike chosen since they were made; false, with nothing
    /// changed, when the scene has no model of the bike.
    /// </summary>
    private bool WearBike(Data.Board bike)
    {
        if (MenuPreview.Create(GameObject.Scene, bike.asset_name) is not { } model)
        {
            return false;
        }
        foreach (ItemButton item in shopItems)
        {
            item.itemModelHolder.GetComponentInChildren<GameCharacter>(includeInactive: true)?.WearBikeOf(model);
        }
        GameObject.Scene.Destroy(model);
        return true;
    }

    /// <summary>What the previews show of the player's choices.</summary>
    private readonly record struct PreviewLook(int RiderId, int Skin, int BikeId, bool RimLight);

    /// <summary>The choices the buttons' previews were made for; none before the first.</summary>
    private PreviewLook? builtFor;

    /// <summary>A button's scale as its template makes it, taken from the first one made.</summary>
    private Vector3? madeScale;

    private PreviewLook LookOf(Data data) =>
        new(data.selectedCharacterId, data.GetCharacter(data.selectedCharacterId)?.activeSkin ?? 0, data.selectedBoardId, game.tunables.rimLightOn);

    private void DestroyItems()
    {
        foreach (ItemButton old in shopItems)
        {
            GameObject.Scene.Destroy(old.GameObject);
        }
        shopItems = [];
        builtFor = null;
    }

    private ItemButton Build(Template template, int slot, Data.Trick trick)
    {
        ItemButton item = AddItemView(template, slot);
        madeScale ??= item.Transform.LocalScale;
        shopItems[slot] = item;
        item.item_key = trick.item_key;
        item.itemImage.Sprite = TrickIcon(trick);
        item.itemImage.SetNativeSize();
        return item;
    }

    /// <summary>A kept button starts its ease from the scale a new one would have.</summary>
    private ItemButton Reopened(ItemButton item)
    {
        item.Transform.LocalScale = madeScale ?? item.Transform.LocalScale;
        return item;
    }


    protected override void OnEnabled()
    {
        Init();
        ShowCount();
    }

    /// <summary>The back key closes the points help when it is open, else goes to the main menu.</summary>
    protected override void BackKeyPressed()
    {
        if (!game.gameUI.TryCloseHelpPointsDialogue())
        {
            base.BackKeyPressed();
        }
    }

    /// <summary>Each view moves on its own; the parent stays where it is.</summary>
    protected override void PlaceStrip()
    {
        for (int i = 0; i < shopItems.Length; i++)
        {
            shopItems[i].Transform.LocalPosition = new Vector3(buttonSize.X * i + offsetX, 0f, 0f);
        }
    }

    /// <summary>The centred trick becomes the selected one; its buttons follow from the second layout on.</summary>
    protected override void CentredChanged(int index)
    {
        if (game.data.GetTrick(shopItems[index].item_key) is not { } trick)
        {
            return;
        }
        selectedTrickId = trick.id;
        itemNameText.Content = trick.trickName;
        ShowTexts(trick);
        if (previousItemIndex >= 0)
        {
            ShowTrickButtons(trick);
        }
        ShowMarks(shopItems[index], trick);
        SetToggle(trick);
    }

    protected override void ItemsLaidOut() => ShowCount();

    private void ShowCount()
    {
        if (game.data is { } data)
        {
            ShowCount(data.tricks.Count - data.GetLockedTrickCount(), data.tricks.Count);
        }
    }

    /// <summary>The selected rider on the selected bike, frozen at 30 % of the trick's pose, out of physics.</summary>
    private void AddPreview(ItemButton item, Data.Trick trick, Data data)
    {
        if (data.GetCharacter(data.selectedCharacterId) is not { } rider || MenuPreview.Create(GameObject.Scene, rider.asset_name) is not { } model)
        {
            return;
        }
        GameObject holder = item.itemModelHolder;
        holder.Transform.LocalScale = new Vector3(PreviewScale, PreviewScale, PreviewScale);
        holder.Transform.LocalEulerAngles = new Vector3(5f, -130f, trick.id == MirroredTrickId ? -5f : 5f);
        if (holder.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { X = 0f };
        }
        model.Transform.SetParent(holder.Transform, keepWorld: false);
        MenuPreview.DressTrickPose(model, rider, data, trick, game.tunables.rimLightOn);
    }

    private static void ShowMarks(ItemButton item, Data.Trick trick)
    {
        item.checkEnabledImage.GameObject.SetActive(trick.unlocked && trick.activated);
        item.checkDisabledImage.GameObject.SetActive(trick.unlocked && !trick.activated);
    }

    /// <summary>The toggle for an unlocked trick other than the first, the way to the prize machine for a locked one.</summary>
    private void ShowTrickButtons(Data.Trick trick)
    {
        toggleButton.SetActive(trick.id != FirstTrickId && trick.unlocked);
        vendingButton.SetActive(trick.id != FirstTrickId && !trick.unlocked);
    }

    private void SetToggle(Data.Trick trick)
    {
        activateTrickToggle.isOn = trick.activated;
        activateTrickToggle.UpdateState();
    }

    /// <summary>The kind, the translated difficulty and the points of the trick.</summary>
    private void ShowTexts(Data.Trick trick)
    {
        itemInfoText.Term = trick.GetTypeString() + " Trick";
        itemInfoText.Apply();
        GameState.SetLocalisedValue(difficultyText, "VALUE", Engine.Localization.Translate(trick.GetDifficultyString()));
        GameState.SetLocalisedValue(pointsText, "VALUE", trick.points.ToString(CultureInfo.InvariantCulture));
    }
}
