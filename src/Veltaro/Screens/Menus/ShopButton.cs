using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// One item view of a carousel: the key of the record it shows and its marks and badges. The screens create the
/// item views from their templates and fill them.
/// </summary>
public sealed class ShopButton : Component
{
    /// <summary>The record shown, by its <c>item_key</c>.</summary>
    public string item_key = "";

    /// <summary>The item's icon.</summary>
    [SetInScene]
    public Image itemImage;

    // A view is of one kind, an item (a rider, bike or trick) or a location, and its template sets the fields of
    // that kind alone: the item's marks, model and particles are absent from a location, and the reverse.

    /// <summary>Mark of the selected item.</summary>
    public Image? checkEnabledImage;

    /// <summary>Mark of an unlocked item that is not selected.</summary>
    public Image? checkDisabledImage;

    /// <summary>Badge: a free training or upgrade is available.</summary>
    public Image? upgradeImage;

    /// <summary>Rarity badge of a locked item.</summary>
    public Image? rareImage;

    /// <summary>Carries the item's 3D model as its only child.</summary>
    public GameObject? itemModelHolder;

    /// <summary>Played when the item is spun.</summary>
    public ParticleSystem? particles;

    /// <summary>A location's select button, shown for an unlocked location that is not selected.</summary>
    public GameObject? selectButton;

    /// <summary>The mark of the selected location.</summary>
    public GameObject? selectedButton;

    /// <summary>A locked location's way to the prize machine.</summary>
    public GameObject? vendingButton;

    /// <summary>The location's name.</summary>
    public Text? itemNameText;

    /// <summary>The location's records, each the parameter "VALUE" of its term.</summary>
    public LocalizedText? highscoreText;
    public LocalizedText? flipsText;
    public LocalizedText? vertText;

    /// <summary>The location button's select button: selects this location on the locations screen.</summary>
    public void ButtonSelectMap() => GameState.Current.gameUI.SelectLocation(item_key);

    /// <summary>The location button's way to the prize machine.</summary>
    public void ButtonVendingMap() => GameState.Current.gameUI.OpenVendingFromLocations();
}
