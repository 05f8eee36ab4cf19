using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>Hides its object before its first frame: for objects that only mark a place in the scene.</summary>
public sealed class DisableOnStart : Component
{
    protected override void OnFirstFrame() => GameObject.SetActive(false);
}
