using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// One item view of a carousel: the key of the record it shows and its icon. The screens create the item views
/// from their templates and fill them; each kind of view adds the parts it always has.
/// </summary>
public abstract class ShopButton : Component
{
    /// <summary>The record shown, by its <c>item_key</c>.</summary>
    public string item_key { get; internal set; } = "";

    /// <summary>The item's icon.</summary>
    [SetInScene]
    internal Image itemImage;
}
