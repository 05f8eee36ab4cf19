using System.Numerics;

namespace Veltaro.Platform;

/// <summary>One running tween of a transform's local scale.</summary>
public sealed class Tween
{
    private readonly Vector3 target;
    private readonly float duration;
    private readonly Ease ease;
    private float delayLeft;
    private float elapsed;
    private Vector3 from;
    private bool begun;

    internal Tween(Transform transform, Vector3 target, float duration, float delay, Ease ease, bool unscaled)
    {
        Transform = transform;
        this.target = target;
        this.duration = duration;
        delayLeft = delay;
        this.ease = ease;
        Unscaled = unscaled;
    }

    internal Transform Transform { get; }

    internal bool Unscaled { get; }

    public bool IsComplete { get; private set; }

    internal void Kill() => IsComplete = true;

    internal void Advance(float seconds)
    {
        if (IsComplete)
        {
            return;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= seconds;
            if (delayLeft > 0f)
            {
                return;
            }
            seconds = -delayLeft;
        }
        if (!begun)
        {
            begun = true;
            from = Transform.LocalScale;
        }
        elapsed += seconds;
        float share = duration <= 0f ? 1f : elapsed / duration;
        Transform.LocalScale = Vector3.Lerp(from, target, Easing.Apply(ease, share));
        if (share >= 1f)
        {
            IsComplete = true;
        }
    }
}
