using System.Globalization;
using System.Numerics;
using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// What the riders and bikes screens share: a strip of item views, one per catalogue record in list order, the
/// index of the centred one and the strip's offset, and the end of a training finished early.
/// </summary>
public abstract class ItemCarouselScreen : Component
{
    /// <summary>Width and height of one slot in design units; only the width is used.</summary>
    public Vector2 buttonSize;

    /// <summary>One item view per record, in catalogue order; empty until the screen is first shown.</summary>
    public ShopButton[] shopItems = [];

    /// <summary>The strip that carries the item views; its local x is the carousel offset.</summary>
    public Transform? itemsSlotsHolder;

    /// <summary>Index of the centred item view (its record's list position); -1 until the first layout.</summary>
    public int selectedItemIndex = -1;

    /// <summary>Carousel offset in design units; item i is centred at offsetX = -buttonSize.X × i.</summary>
    public float offsetX;

    /// <summary>The centred record's name.</summary>
    public Text? itemNameText;

    /// <summary>The number of unlocked records, "/" and the number of records.</summary>
    public Text? countText;

    protected ItemCarouselScreen(Vector2 buttonSize) => this.buttonSize = buttonSize;

    protected static Data? Catalogue => GameState.Instance?.data;

    /// <summary>The list position of the centred record, when there is one.</summary>
    protected int? CentredPosition(int count) => selectedItemIndex >= 0 && selectedItemIndex < count ? selectedItemIndex : null;

    /// <summary>
    /// Creates the item views from the template, item i at local (W × i, 0, 0) under the strip and keyed by the
    /// i-th key; the selected record becomes the centred one unless one is already chosen, and the strip moves there.
    /// Run at the start of the first enable, not at scene load: objects made inside a scene-load step get this
    /// component's enable delivered before that step has returned.
    /// </summary>
    protected void BuildItems(string templateName, IReadOnlyList<string> itemKeys, int selectedPosition, Action<ShopButton, int> fill)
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
        }
        shopItems = items;
        if (selectedItemIndex < 0)
        {
            selectedItemIndex = selectedPosition;
        }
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

    protected void ShowCount(int unlocked, int total)
    {
        if (countText is not null)
        {
            countText.Content = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The finish sound at the screen, with a pitch of 0.9 to 1.1.</summary>
    protected void PlayUpgradeComplete()
    {
        SoundManager? sounds = SoundManager.Instance;
        sounds?.PlayClipAtPoint(sounds.sfx_upgrade_complete, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
    }

    /// <summary>
    /// The end of a training finished early, once the record has changed and been reported: save, check the
    /// achievements, redraw the screen and open the banner with the record's name in upper case.
    /// </summary>
    protected void EndCompletion(string term, string name)
    {
        GameState? game = GameState.Instance;
        game?.SaveBase();
        game?.CheckAchievements();
        RedrawAfterChange();
        game?.gameUI?.ShowTrainingFinishedNotification(term, name.ToUpperInvariant());
    }

    /// <summary>Redraws the info panel and the item views.</summary>
    protected abstract void RedrawAfterChange();

    private void CentreOnSelected()
    {
        offsetX = -buttonSize.X * selectedItemIndex;
        if (itemsSlotsHolder is not null)
        {
            itemsSlotsHolder.LocalPosition = itemsSlotsHolder.LocalPosition with { X = offsetX };
        }
    }

    private static void SetShown(Image? image, bool shown) => image?.GameObject.SetActive(shown);
}
