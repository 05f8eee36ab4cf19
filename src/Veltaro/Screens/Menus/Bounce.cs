using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>A periodic wobble of its object's scale about <see cref="originalScale"/>, on game time, while enabled.</summary>
public sealed class Bounce : Component
{
    public Vector3 originalScale = Vector3.One;

    public float amplitude = 0.1f;

    /// <summary>Radians per second of game time.</summary>
    public float speed = 5f;

    protected override void OnFrame()
    {
        float phase = (float)Time.GameTime * speed;
        float sine = MathF.Sin(phase);
        Transform.LocalScale = originalScale + new Vector3(sine, MathF.Cos(phase), sine) * amplitude;
    }
}
