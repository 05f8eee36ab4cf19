using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// One tween of a transform's local scale, kept by the tween system and run again for a later tween once over;
/// its run number tells a <see cref="Tween"/> handle whether it still follows the run it was given.
/// </summary>
internal sealed class TweenRun
{
    private Vector3 target;
    private float duration;
    private Ease ease;
    private float delayLeft;
    private float elapsed;
    private Vector3 from;
    private bool begun;

    public Transform Transform { get; private set; } = null!;

    public bool Unscaled { get; private set; }

    public bool IsComplete { get; private set; }

    public int Run { get; private set; }

    public void Start(Transform transform, Vector3 target, float duration, float delay, Ease ease, bool unscaled)
    {
        Run++;
        Transform = transform;
        this.target = target;
        this.duration = duration;
        delayLeft = delay;
        this.ease = ease;
        Unscaled = unscaled;
        elapsed = 0f;
        from = default;
        begun = false;
        IsComplete = false;
    }

    public void Kill() => IsComplete = true;

    public void Advance(float seconds)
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
