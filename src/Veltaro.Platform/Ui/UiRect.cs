using System.Numerics;

namespace Veltaro.Platform;

/// <summary>The rectangle of a UI element: its anchors in the parent (0..1 each way), its size and where it sits, in canvas units.</summary>
public sealed class UiRect : Component
{
    public Vector2 AnchoredPosition { get; set; }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond what the anchors span; with both anchors at one point, the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The anchored position with the object's local depth.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(AnchoredPosition, Transform.LocalPosition.Z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            Transform.LocalPosition = Transform.LocalPosition with { Z = value.Z };
        }
    }
}
