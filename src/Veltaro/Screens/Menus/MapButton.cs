using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The item view of a location: its name, its records, and its select, selected and vending buttons.</summary>
public sealed class MapButton : ShopButton
{
    /// <summary>The screen root, which switches the screens.</summary>
    [SetInScene]
    internal IScreenRoot gameUI;

    /// <summary>Shown for an unlocked location that is not selected.</summary>
    [SetInScene]
    internal GameObject selectButton;

    /// <summary>The mark of the selected location.</summary>
    [SetInScene]
    internal GameObject selectedButton;

    /// <summary>A locked location's way to the prize machine.</summary>
    [SetInScene]
    internal GameObject vendingButton;

    /// <summary>The location's name.</summary>
    [SetInScene]
    internal Text itemNameText;

    /// <summary>The location's records, each the parameter "VALUE" of its term.</summary>
    [SetInScene]
    internal LocalizedText highscoreText;
    [SetInScene]
    internal LocalizedText flipsText;
    [SetInScene]
    internal LocalizedText vertText;

    /// <summary>The select button: selects this location on the locations screen.</summary>
    public void ButtonSelectMap() => gameUI.SelectLocation(item_key);

    /// <summary>The way to the prize machine.</summary>
    public void ButtonVendingMap() => gameUI.OpenVendingFromLocations();
}
