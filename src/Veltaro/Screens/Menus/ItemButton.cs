using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The item view of a rider, a bike or a trick: its marks, its badges, its 3D model and its spin effect.</summary>
public sealed class ItemButton : ShopButton
{
    /// <summary>Mark of the selected item.</summary>
    [SetInScene]
    public Image checkEnabledImage;

    /// <summary>Mark of an unlocked item that is not selected.</summary>
    [SetInScene]
    public Image checkDisabledImage;

    /// <summary>Badge: a free training or upgrade is available.</summary>
    [SetInScene]
    public Image upgradeImage;

    /// <summary>Rarity badge of a locked item.</summary>
    [SetInScene]
    public Image rareImage;

    /// <summary>Carries the item's 3D model as its only child.</summary>
    [SetInScene]
    public GameObject itemModelHolder;

    /// <summary>Played when the item is spun.</summary>
    [SetInScene]
    public ParticleSystem particles;
}
