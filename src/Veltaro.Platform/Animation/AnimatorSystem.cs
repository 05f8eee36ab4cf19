namespace Veltaro.Platform;

/// <summary>
/// Advances every active, enabled animator once per frame by the scaled frame delta, in the order they
/// loaded. It runs among the frame systems: after the components' frame steps, before the routines.
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator> animators = new();

    /// <summary>
    /// The animators told they are enabled and not yet told otherwise, in load order: a scene keeps many
    /// hidden (the menu's previews), and a pass need not look at them.
    /// </summary>
    private readonly List<Animator> enabled = new();

    /// <summary>Counts the changes of <see cref="enabled"/>, so that a pass notices one made by an update.</summary>
    private int enabledChanges;

    private bool anyDestroyed;

    public void Update(FrameClock clock)
    {
        float delta = clock.DeltaTime;
        int count = animators.Count;
        int changes = enabledChanges;
        for (int i = 0; i < enabled.Count && enabled[i].Order < count; i++)
        {
            Animator animator = enabled[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Update(delta);
            }
            if (changes != enabledChanges)
            {
                // An update switched animators: the rest of the pass asks each animator in turn.
                UpdateInTurn(animator.Order + 1, count, delta);
                break;
            }
        }
        if (anyDestroyed)
        {
            anyDestroyed = false;
            animators.RemoveAll(static a => a.IsDestroyed);
            for (int i = 0; i < animators.Count; i++)
            {
                animators[i].Order = i;
            }
        }
    }

    public void EndFrame(FrameClock clock)
    {
    }

    internal void Add(Animator animator)
    {
        animator.Order = animators.Count;
        animators.Add(animator);
    }

    internal void Enabled(Animator animator)
    {
        int at = enabled.Count;
        while (at > 0 && enabled[at - 1].Order > animator.Order)
        {
            at--;
        }
        enabled.Insert(at, animator);
        enabledChanges++;
    }

    internal void Disabled(Animator animator)
    {
        if (enabled.Remove(animator))
        {
            enabledChanges++;
        }
    }

    /// <summary>An animator was destroyed; it leaves the list after the next pass, so a pass never shifts.</summary>
    internal void Removed() => anyDestroyed = true;

    private void UpdateInTurn(int from, int count, float delta)
    {
        for (int i = from; i < count; i++)
        {
            Animator animator = animators[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Update(delta);
            }
        }
    }
}
