namespace Veltaro.Platform;

/// <summary>
/// Which sensing parts overlap which trigger areas, step to step: a step marks every pair it finds, and what
/// was not marked again has come apart. Pairs are kept in the order the areas were created, then the parts.
/// </summary>
internal sealed class OverlapPairs<TPart, TArea>
    where TPart : Component
    where TArea : Component
{
    /// <summary>Room for more pairs than a ride's bodies and areas make at once, so a step never grows the list.</summary>
    private const int StartingRoom = 32;

    private readonly List<Pair> pairs = new(StartingRoom);

    public int Count => pairs.Count;

    public Pair this[int index] => pairs[index];

    /// <summary>A new step: no pair is seen yet, and none is new.</summary>
    public void BeginStep()
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            pairs[i] = pairs[i] with { Seen = false, IsNew = false };
        }
    }

    /// <summary>The part overlaps the area in this step: a kept pair, or a new one in its place.</summary>
    public void Mark(TPart part, TArea area)
    {
        int at = pairs.Count;
        for (int i = 0; i < pairs.Count; i++)
        {
            Pair pair = pairs[i];
            if (pair.Part == part && pair.Area == area)
            {
                pairs[i] = pair with { Seen = true };
                return;
            }
            if (at == pairs.Count && Before(part, area, pair))
            {
                at = i;
            }
        }
        pairs.Insert(at, new Pair(part, area, Seen: true, IsNew: true));
    }

    /// <summary>Gives every pair this step did not see to <paramref name="cameApart"/>, in order, and forgets it.</summary>
    public void DropUnseen(Action<Pair> cameApart)
    {
        int kept = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            if (pairs[i].Seen)
            {
                pairs[kept++] = pairs[i];
            }
            else
            {
                cameApart(pairs[i]);
            }
        }
        pairs.RemoveRange(kept, pairs.Count - kept);
    }

    private static bool Before(TPart part, TArea area, Pair pair) =>
        area.SceneIndex < pair.Area.SceneIndex || (area == pair.Area && part.SceneIndex < pair.Part.SceneIndex);

    internal readonly record struct Pair(TPart Part, TArea Area, bool Seen, bool IsNew);
}
