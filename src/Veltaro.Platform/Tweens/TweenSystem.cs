using System.Numerics;

namespace Veltaro.Platform;

/// <summary>Runs scale tweens each frame, in unscaled time unless asked otherwise.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> running = new();

    internal TweenSystem()
    {
    }

    public Tween ScaleTo(Transform transform, Vector3 target, float duration, float delay = 0f, Ease ease = Ease.Linear, bool unscaled = true) =>
        Add(new Tween(transform, target, duration, delay, ease, unscaled));

    /// <summary>Stops every tween of this transform where it stands.</summary>
    public void Kill(Transform transform)
    {
        foreach (Tween tween in running)
        {
            if (tween.Transform == transform)
            {
                tween.Kill();
            }
        }
    }

    public void Update(FrameClock clock)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Tween tween = running[i];
            tween.Advance(tween.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        running.RemoveAll(t => t.IsComplete);
    }

    public void EndFrame(FrameClock clock)
    {
    }

    private Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }
}
