namespace Veltaro.Platform;

/// <summary>
/// A UI image: a sprite by name, a tint and a fill share; drawn with a material of its own like any renderer,
/// so a fade can work on the material's colour apart from the tint.
/// </summary>
public sealed class Image : Renderer
{
    /// <summary>The sprite's name: the resource path of its <see cref="Platform.Sprite"/> asset.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>
    /// The object's rectangle takes the sprite's own size, its anchors joined at the lower one; nothing when
    /// the sprite is no registered asset or the object has no rectangle.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite is not null && Engine.Resources.Load<Platform.Sprite>(Sprite) is { } sprite && GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = sprite.Size;
        }
    }
}
