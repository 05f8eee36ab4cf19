using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The item view of a rider, a bike or a trick: its marks, its badges, its 3D model and its spin effect.</summary>
public sealed class ItemButton : ShopButton
{
    /// <summary>Mark of the selected item.</summary>
    [SetInScene]
    internal Image checkEnabledImage;

    /// <summary>Mark of an unlocked item that is not selected.</summary>
    [SetInScene]
    internal Image checkDisabledImage;

    /// <summary>Badge: a free training or upgrade is available.</summary>
    [SetInScene]
    internal Image upgradeImage;

    /// <summary>Rarity badge of a locked item.</summary>
    [SetInScene]
    internal Image rareImage;

    /// <summary>Carries the item's 3D model as its only child.</summary>
    [SetInScene]
    internal GameObject itemModelHolder;

    /// <summary>Played when the item is spun.</summary>
    [SetInScene]
    internal ParticleSystem particles;
}
