namespace Veltaro.Platform;

/// <summary>An image: a sprite by name, a tint, a fill share, and the colour of its own material.</summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The colour of this image's own material, apart from its tint (fades can work on either).</summary>
    public Color MaterialColor { get; set; } = Color.White;
}
