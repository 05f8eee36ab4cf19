namespace Veltaro.Platform;

/// <summary>
/// Lays the shown children that have a <see cref="UiRect"/> one below another from the top of its own area, each
/// as high as its size and as wide as the area, <see cref="Gap"/> apart, in child order.
/// </summary>
public sealed class UiStack : Component
{
    /// <summary>Canvas units between two children.</summary>
    public float Gap { get; set; }
}
