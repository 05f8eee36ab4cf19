namespace Veltaro.Platform;

/// <summary>
/// One layer of a controller: its states (the first is where the layer starts) and its transitions. A layer
/// without states carries a weight only.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly Dictionary<string, int> stateIndexes = new(StringComparer.Ordinal);

    public AnimatorLayer(string name, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions, float defaultWeight = 0f)
    {
        Name = name;
        States = states;
        Transitions = transitions;
        DefaultWeight = defaultWeight;
        for (int i = 0; i < states.Count; i++)
        {
            if (!stateIndexes.TryAdd(states[i].Name, i))
            {
                throw new ArgumentException($"The layer \"{name}\" has two states named \"{states[i].Name}\".", nameof(states));
            }
        }
    }

    internal string Name { get; }

    internal IReadOnlyList<AnimatorState> States { get; }

    internal IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>The layer's weight at every bind.</summary>
    public float DefaultWeight { get; }

    /// <summary>The index of the named state, or -1.</summary>
    internal int IndexOf(string state) => stateIndexes.TryGetValue(state, out int index) ? index : -1;
}
