namespace Veltaro.Platform;

/// <summary>A text label; rich-text tags are kept as written.</summary>
public sealed class Text : Component
{
    public string Content { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; }
}
