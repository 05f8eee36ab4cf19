namespace Veltaro.Platform;

/// <summary>
/// A state machine asset: parameters and layers. It is checked when built, so a transition that names a
/// missing state or parameter, or tests a parameter in a way its type has no meaning for, throws here.
/// One controller serves any number of animators; each keeps its own values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndexes = new(StringComparer.Ordinal);
    private readonly bool[] tested;

    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        Name = name;
        Parameters = parameters;
        Layers = layers;
        for (int i = 0; i < parameters.Count; i++)
        {
            if (!parameterIndexes.TryAdd(parameters[i].Name, i))
            {
                throw Invalid($"two parameters named \"{parameters[i].Name}\"");
            }
        }
        Plans = layers.Select(Compile).ToArray();
        PlayedLayers = Enumerable.Range(0, layers.Count).Where(l => layers[l].States.Count > 0).ToArray();
        tested = new bool[parameters.Count];
        foreach (CompiledCondition condition in Plans.SelectMany(Transitions).SelectMany(t => t.Conditions))
        {
            tested[condition.Parameter] = true;
        }
        Clips = layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>Every clip of every state, each once, in layer and state order.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    internal LayerPlan[] Plans { get; }

    /// <summary>The layers that have states, in order; the others carry a weight only and never play.</summary>
    internal int[] PlayedLayers { get; }

    public override string ToString() => Name;

    /// <summary>The slot of the named parameter, or -1.</summary>
    internal int IndexOf(string parameter) => parameterIndexes.TryGetValue(parameter, out int index) ? index : -1;

    /// <summary>Whether some condition reads the parameter in <paramref name="slot"/>.</summary>
    internal bool Tests(int slot) => tested[slot];

    private static IEnumerable<CompiledTransition> Transitions(LayerPlan plan) => plan.FromAnyState.Concat(plan.FromState.SelectMany(t => t));

    private LayerPlan Compile(AnimatorLayer layer)
    {
        var fromAny = new List<CompiledTransition>();
        var fromState = layer.States.Select(_ => new List<CompiledTransition>()).ToArray();
        foreach (AnimatorTransition transition in layer.Transitions)
        {
            int to = StateIndex(layer, transition.To);
            CompiledCondition[] conditions = transition.Conditions.Select(Compile).ToArray();
            if (transition.From is null)
            {
                if (transition.ExitTime is not null)
                {
                    throw Invalid($"an exit time on a transition from any state to \"{transition.To}\"");
                }
                fromAny.Add(new CompiledTransition(to, conditions, null));
                continue;
            }
            int from = StateIndex(layer, transition.From);
            if (transition.ExitTime is not null && layer.States[from].Clip is null)
            {
                throw Invalid($"an exit time on \"{transition.From}\", which has no clip");
            }
            fromState[from].Add(new CompiledTransition(to, conditions, transition.ExitTime));
        }
        return new LayerPlan(fromAny.ToArray(), fromState.Select(l => l.ToArray()).ToArray());
    }

    private CompiledCondition Compile(AnimatorCondition condition)
    {
        int index = IndexOf(condition.Parameter);
        if (index < 0)
        {
            throw Invalid($"a condition on the missing parameter \"{condition.Parameter}\"");
        }
        AnimatorParameterType type = Parameters[index].Type;
        bool fits = condition.Mode switch
        {
            ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            ConditionMode.IfNot => type is AnimatorParameterType.Bool,
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Int,
        };
        if (!fits)
        {
            throw Invalid($"the test {condition.Mode} on the {type} parameter \"{condition.Parameter}\"");
        }
        return new CompiledCondition(index, type, condition.Mode, condition.Threshold);
    }

    private int StateIndex(AnimatorLayer layer, string state)
    {
        int index = layer.IndexOf(state);
        return index >= 0 ? index : throw Invalid($"a transition to or from the missing state \"{state}\" on the layer \"{layer.Name}\"");
    }

    private ArgumentException Invalid(string what) => new($"The animator controller \"{Name}\" has {what}.");
}
