namespace Veltaro.Platform;

/// <summary>What a camera renders beside its image.</summary>
public enum DepthTextureMode
{
    None,
    Depth,
}
