namespace Veltaro.Core.State;

/// <summary>
/// The ride's announcements by kind: the ride emits what happens, the in-run display, the reporter and a host
/// observe it. One channel per ride, never a static. A handler is added once per kind and removed only when
/// added; adding or removing while an announcement goes out is refused.
/// </summary>
public sealed class RideChannel
{
    private readonly List<RideObserver>[] observers =
        Enum.GetValues<RideEvent>().Select(_ => new List<RideObserver>()).ToArray();

    /// <summary>Announcements going out now; nested when an observer's work makes the ride announce again.</summary>
    private int emitting;

    public void AddObserver(RideEvent kind, RideObserver observer)
    {
        List<RideObserver> list = Open(kind);
        if (list.Contains(observer))
        {
            throw new InvalidOperationException($"This observer of {kind} is already added.");
        }
        list.Add(observer);
    }

    public void RemoveObserver(RideEvent kind, RideObserver observer)
    {
        if (!Open(kind).Remove(observer))
        {
            throw new InvalidOperationException($"This observer of {kind} was never added.");
        }
    }

    /// <summary>Hands <paramref name="news"/> to every observer of <paramref name="kind"/>, in the order they were added.</summary>
    public void Emit(RideEvent kind, in RideNews news)
    {
        emitting++;
        try
        {
            foreach (RideObserver observer in observers[(int)kind])
            {
                observer(in news);
            }
        }
        finally
        {
            emitting--;
        }
    }

    /// <summary>The observers of <paramref name="kind"/>, when they may change now.</summary>
    private List<RideObserver> Open(RideEvent kind)
    {
        if (emitting > 0)
        {
            throw new InvalidOperationException("Observers cannot be added or removed while the ride announces.");
        }
        return observers[(int)kind];
    }
}
