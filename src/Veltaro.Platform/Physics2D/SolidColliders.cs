namespace Veltaro.Platform;

/// <summary>
/// The solid colliders of the world on a mask, in creation order, kept for the few masks asked about. Which
/// colliders a query sees changes only when the world lists, unlists or re-flags one, or the scene shows, hides
/// or re-layers an object: a kept list is made again only after one of those, so every query and step reads
/// the same colliders the whole list would give it.
/// </summary>
internal sealed class SolidColliders(List<Collider2D> colliders, Scene scene)
{
    private const int Kept = 4;

    private readonly Entry[] kept = [new(), new(), new(), new()];
    private int replaced;
    private Entry? last;

    /// <summary>Grows whenever the world lists, unlists or re-flags a collider.</summary>
    public int Version { get; private set; }

    public void Changed()
    {
        Version++;
        // The kept lists have room for every collider the world holds, listed mostly as the scene loads, so a
        // query mid-ride never grows one.
        foreach (Entry entry in kept)
        {
            entry.Colliders.EnsureCapacity(colliders.Count);
        }
    }

    /// <summary>The solid colliders on <paramref name="mask"/>; with <paramref name="fixedOnly"/>, only those riding no body.</summary>
    public List<Collider2D> On(LayerMask mask, bool fixedOnly)
    {
        // A ride asks about the same mask many times running: the entry it asked about last is looked at first.
        Entry? entry = last is not null && last.Holds(mask, fixedOnly) ? last : null;
        for (int i = 0; i < Kept && entry is null; i++)
        {
            if (kept[i].Holds(mask, fixedOnly))
            {
                entry = kept[i];
            }
        }
        if (entry is null)
        {
            entry = kept[replaced];
            replaced = (replaced + 1) % Kept;
            (entry.Mask, entry.FixedOnly, entry.Made) = (mask, fixedOnly, false);
        }
        if (!entry.Made || entry.Version != Version || entry.Layout != scene.LayoutVersion)
        {
            Collect(entry);
        }
        last = entry;
        return entry.Colliders;
    }

    private void Collect(Entry entry)
    {
        entry.Colliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D collider = colliders[i];
            if (collider.IsSolid && (!entry.FixedOnly || collider.Body is null) && entry.Mask.Contains(collider.GameObject.Layer))
            {
                entry.Colliders.Add(collider);
            }
        }
        (entry.Version, entry.Layout, entry.Made) = (Version, scene.LayoutVersion, true);
    }

    private sealed class Entry
    {
        public LayerMask Mask;
        public bool FixedOnly;

        /// <summary>The list was made for the mask: false for an entry not used yet or just given another mask.</summary>
        public bool Made;
        public int Version;
        public int Layout;
        public readonly List<Collider2D> Colliders = new();

        public bool Holds(LayerMask mask, bool fixedOnly) => Made && Mask == mask && FixedOnly == fixedOnly;
    }
}
