using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>Makes its object's camera render a depth texture beside its image.</summary>
public sealed class DepthTexture : Component
{
    /// <summary>The camera of this object, taken when the scene loads.</summary>
    internal Camera cam = null!;

    protected override void OnSceneLoad() =>
        cam = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<Camera>(GameObject));

    protected override void OnFirstFrame() => cam.DepthTextureMode = DepthTextureMode.Depth;
}
