namespace Veltaro.Platform;

/// <summary>An RGBA colour, components in [0, 1].</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Each component eased from <paramref name="from"/> to <paramref name="to"/> by the share, clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float share)
    {
        float t = Math.Clamp(share, 0f, 1f);
        return new Color(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
    }
}
