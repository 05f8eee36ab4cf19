namespace Veltaro.Platform;

/// <summary>
/// Advances every active, enabled animator once per frame by the scaled frame delta, in the order they
/// loaded. It runs among the frame systems: after the components' frame steps, before the routines.
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();
    private bool anyDestroyed;

    public void Update(FrameClock clock)
    {
        float delta = clock.DeltaTime;
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator animator = animators[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Update(delta);
            }
        }
        if (anyDestroyed)
        {
            anyDestroyed = false;
            animators.RemoveAll(static a => a.IsDestroyed);
        }
    }

    public void EndFrame(FrameClock clock)
    {
    }

    internal void Add(Animator animator) => animators.Add(animator);

    /// <summary>An animator was destroyed; it leaves the list after the next pass, so a pass never shifts.</summary>
    internal void Removed() => anyDestroyed = true;
}
