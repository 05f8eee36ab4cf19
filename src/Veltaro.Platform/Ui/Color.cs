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
        float clamped = Interpolation.Clamp01(share);
        return new(
            Interpolation.LerpClamped(from.R, to.R, clamped),
            Interpolation.LerpClamped(from.G, to.G, clamped),
            Interpolation.LerpClamped(from.B, to.B, clamped),
            Interpolation.LerpClamped(from.A, to.A, clamped));
    }
}
