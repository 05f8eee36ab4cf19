using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>A periodic wobble of its object's scale about <see cref="originalScale"/>, on game time, while enabled.</summary>
public sealed class Bounce : Component
{
    internal Vector3 originalScale = Vector3.One;

    internal float amplitude = 0.1f;

    /// <summary>Radians per second of game time.</summary>
    internal float speed = 5f;

    protected override void OnFrame()
    {
        float phase = (float)Time.GameTime * speed;
        float sine = MathF.Sin(phase);
        Transform.LocalScale = originalScale + new Vector3(sine, MathF.Cos(phase), sine) * amplitude;
    }
}
