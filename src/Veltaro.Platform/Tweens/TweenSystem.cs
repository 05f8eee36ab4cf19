using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Runs scale tweens each frame, in unscaled time unless asked otherwise. Tweens that are over are kept and run
/// again for later ones, so a tween started once as many have run at once allocates nothing.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<TweenRun> running = new();
    private readonly Stack<TweenRun> over = new();

    internal TweenSystem()
    {
    }

    public Tween ScaleTo(Transform transform, Vector3 target, float duration, float delay = 0f, Ease ease = Ease.Linear, bool unscaled = true)
    {
        TweenRun run = over.TryPop(out TweenRun? kept) ? kept : new TweenRun();
        run.Start(transform, target, duration, delay, ease, unscaled);
        running.Add(run);
        return new Tween(run);
    }

    /// <summary>Stops every tween of this transform where it stands.</summary>
    public void Kill(Transform transform)
    {
        foreach (TweenRun tween in running)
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
            TweenRun tween = running[i];
            tween.Advance(tween.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        int still = 0;
        for (int i = 0; i < running.Count; i++)
        {
            TweenRun tween = running[i];
            if (tween.IsComplete)
            {
                over.Push(tween);
            }
            else
            {
                running[still++] = tween;
            }
        }
        running.RemoveRange(still, running.Count - still);
    }

    public void EndFrame(FrameClock clock)
    {
    }
}
