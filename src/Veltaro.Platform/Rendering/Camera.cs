namespace Veltaro.Platform;

/// <summary>A perspective camera; it looks along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public DepthTextureMode DepthTextureMode { get; set; }
}
