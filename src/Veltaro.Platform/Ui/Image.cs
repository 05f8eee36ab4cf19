namespace Veltaro.Platform;

/// <summary>
/// A UI image: a sprite by name, a tint and a fill share; drawn with a material of its own like any renderer,
/// so a fade can work on the material's colour apart from the tint.
/// </summary>
public sealed class Image : Renderer
{
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
}
