namespace Veltaro.Platform;

/// <summary>
/// The components of one every-frame step (frame, physics or after-frame), in scene order, and the ones among
/// them that took it when last listed. Most of them sit on hidden screens: a walk calls the listed ones while
/// the scene's <see cref="Scene.ReceiversVersion"/> holds, and from the first change during the walk checks
/// every one left, so each component takes the step exactly when the whole walk would call it.
/// </summary>
internal sealed class StepReceivers
{
    private readonly List<Component> all = new();

    /// <summary>Indexes into <see cref="all"/> of the components started, active and enabled when listed.</summary>
    private readonly List<int> taking = new();

    private int listedAt;

    /// <summary>The list is to be made again whatever the version: components left since it was made.</summary>
    private bool stale = true;

    public void Add(Component component) => all.Add(component);

    public void RemoveDestroyed()
    {
        all.RemoveAll(static c => c.IsDestroyed);
        stale = true;
    }

    /// <summary>
    /// Gives the step to the started, active and enabled components. Components registered meanwhile wait for the
    /// next walk; none leave before its end.
    /// </summary>
    public void Run(Scene scene, Scene.Step step)
    {
        int count = all.Count;
        int version = scene.ReceiversVersion;
        if (stale || listedAt != version)
        {
            List(version);
        }
        int checkFrom = count;
        // Listed at this version and nothing changed since: each listed one still takes the step.
        for (int i = 0; i < taking.Count; i++)
        {
            int index = taking[i];
            Deliver(scene, all[index], step);
            if (scene.ReceiversVersion != version)
            {
                checkFrom = index + 1;
                break;
            }
        }
        for (int index = checkFrom; index < count; index++)
        {
            if (all[index] is { HasStarted: true, IsActiveAndEnabled: true } component)
            {
                Deliver(scene, component, step);
            }
        }
    }

    private void List(int version)
    {
        taking.Clear();
        // Room for all of them: a list made mid-ride, with more taking the step than ever before, never grows.
        taking.EnsureCapacity(all.Count);
        for (int index = 0; index < all.Count; index++)
        {
            if (all[index] is { HasStarted: true, IsActiveAndEnabled: true })
            {
                taking.Add(index);
            }
        }
        (listedAt, stale) = (version, false);
    }

    private static void Deliver(Scene scene, Component component, Scene.Step step)
    {
        try
        {
            switch (step)
            {
                case Scene.Step.Frame: component.OnFrame(); break;
                case Scene.Step.PhysicsStep: component.OnPhysicsStep(); break;
                default: component.OnAfterFrame(); break;
            }
        }
        catch (Exception exception)
        {
            scene.Engine.Log.Exception(component.GetType().Name, exception);
        }
    }
}
