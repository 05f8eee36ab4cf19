using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>Makes its object's camera render a depth texture beside its image.</summary>
public sealed class DepthTexture : Component
{
    public Camera? cam;

    protected override void OnFirstFrame()
    {
        cam = GetComponent<Camera>();
        if (cam is not null)
        {
            cam.DepthTextureMode = DepthTextureMode.Depth;
        }
    }
}
