using System.Numerics;

namespace Veltaro.Platform;

/// <summary>The rectangle of a UI element: where it sits relative to its anchors, in canvas units.</summary>
public sealed class UiRect : Component
{
    public Vector2 AnchoredPosition { get; set; }
}
