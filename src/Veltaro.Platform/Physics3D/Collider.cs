using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A 3D shape of a model part; its centre is in the object's local space.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps instead of taking part in contacts.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }
}
