using Veltaro.Platform.Sdk.Ads;

namespace Tk.Ads;

/// <summary>
/// One ironSource placement's subscription to the mediation SDK's events of its format. The SDK's events name no
/// placement, so every registered listener of a format hears every event of it; the format keeps its registered
/// listeners so that a fresh run of the layer can drop them all.
/// </summary>
internal abstract class IronSourcePlacementListener<TOwner>
    where TOwner : Placement
{
    private static readonly List<IronSourcePlacementListener<TOwner>> Registered = new();

    private bool registered;

    static IronSourcePlacementListener() => AdNetworks.AddReset(DeregisterAll);

    protected IronSourcePlacementListener(TOwner owner) => Owner = owner;

    protected TOwner Owner { get; }

    private static void DeregisterAll()
    {
        foreach (IronSourcePlacementListener<TOwner> listener in Registered.ToArray())
        {
            listener.DeregisterCallbacks();
        }
    }

    public void RegisterCallbacks()
    {
        if (registered)
        {
            return;
        }
        registered = true;
        Registered.Add(this);
        Subscribe(AdNetworks.Mediation);
    }

    public void DeregisterCallbacks()
    {
        if (!registered)
        {
            return;
        }
        registered = false;
        Registered.Remove(this);
        Unsubscribe(AdNetworks.Mediation);
    }

    /// <summary>Adds the handlers to every SDK event of the format that the listener hears.</summary>
    protected abstract void Subscribe(IMediationSdk sdk);

    /// <summary>Removes what <see cref="Subscribe"/> added.</summary>
    protected abstract void Unsubscribe(IMediationSdk sdk);
}
