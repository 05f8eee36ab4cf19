using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>A carousel whose item views are all of one kind, made from the screen's templates.</summary>
public abstract class CarouselScreen<TView> : CarouselScreen where TView : ShopButton
{
    /// <summary>One item view per record, in catalogue order; empty until the screen is first built.</summary>
    internal TView[] shopItems = [];

    protected CarouselScreen(Vector2 buttonSize, int firstIndex) : base(buttonSize, firstIndex)
    {
    }

    // Arrays are covariant, so the strip reads the views as they are, without a copy.
    internal override ShopButton[] ItemViews => shopItems;

    /// <summary>A new item view from <paramref name="template"/>, under the strip at slot <paramref name="slot"/>.</summary>
    protected TView AddItemView(Template template, int slot)
    {
        GameObject view = template.Instantiate(GameObject.Scene, new Vector3(buttonSize.X * slot, 0f, 0f), Quaternion.Identity, itemsSlotsHolder);
        return view.GetComponent<TView>()
            ?? throw new InvalidOperationException($"The template \"{template.Name}\" makes no item view.");
    }
}
