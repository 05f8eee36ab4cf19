using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A sprite asset: its name and its own size in pixels, which an image can take (<see cref="Image.SetNativeSize"/>).</summary>
public sealed class Sprite(string name, Vector2 size)
{
    internal string Name { get; } = name;

    public Vector2 Size { get; } = size;

    public override string ToString() => Name;
}
