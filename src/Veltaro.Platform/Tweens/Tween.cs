using System.Numerics;

namespace Veltaro.Platform;

/// <summary>One running tween of a vector property: scale or local position of a transform.</summary>
public sealed class Tween
{
    private readonly Func<Vector3> read;
    private readonly Action<Vector3> write;
    private readonly Vector3 target;
    private readonly float duration;
    private readonly Ease ease;
    private float delayLeft;
    private float elapsed;
    private Vector3 from;
    private bool begun;

    internal Tween(Transform transform, Func<Vector3> read, Action<Vector3> write, Vector3 target, float duration, float delay, Ease ease, bool unscaled)
    {
        Transform = transform;
        this.read = read;
        this.write = write;
        this.target = target;
        this.duration = duration;
        delayLeft = delay;
        this.ease = ease;
        Unscaled = unscaled;
    }

    public Transform Transform { get; }

    public bool Unscaled { get; }

    public bool IsComplete { get; private set; }

    /// <summary>Runs once when the tween reaches its target.</summary>
    public event Action? Completed;

    public void Kill() => IsComplete = true;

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
            from = read();
        }
        elapsed += seconds;
        float share = duration <= 0f ? 1f : elapsed / duration;
        write(Vector3.Lerp(from, target, Easing.Apply(ease, share)));
        if (share >= 1f)
        {
            IsComplete = true;
            Completed?.Invoke();
        }
    }
}
