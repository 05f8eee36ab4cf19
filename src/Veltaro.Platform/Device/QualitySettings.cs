namespace Veltaro.Platform;

/// <summary>Render quality the game switches with its detail setting.</summary>
public sealed class QualitySettings
{
    internal QualitySettings()
    {
    }

    public bool ShadowsOn { get; set; } = true;

    /// <summary>0 full-resolution textures, 1 half.</summary>
    public int TextureLimit { get; set; }
}
