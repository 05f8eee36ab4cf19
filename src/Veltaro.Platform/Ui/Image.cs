namespace Veltaro.Platform;

/// <summary>An image: a sprite by name, a tint and a fill share.</summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
}
