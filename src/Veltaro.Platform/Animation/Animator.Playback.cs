using System.Globalization;

namespace Veltaro.Platform;

public sealed partial class Animator
{
    /// <summary>
    /// Puts the layer in <paramref name="state"/> at once, at <paramref name="normalizedTime"/> of its clip
    /// (events before that point do not fire). Layer -1 means the first layer that has the state.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        if (controller is null)
        {
            return;
        }
        for (int l = layer < 0 ? 0 : layer; l < layers.Length && (layer < 0 || l == layer); l++)
        {
            int index = layers[l].Definition.IndexOf(state);
            if (index >= 0)
            {
                double length = layers[l].Definition.States[index].Clip?.Length ?? 0d;
                layers[l].Enter(index, normalizedTime * length);
                return;
            }
        }
        string where = layer < 0 ? "any layer" : "layer " + layer.ToString(CultureInfo.InvariantCulture);
        Log.Warning(nameof(Animator), $"The controller \"{controller.Name}\" has no state \"{state}\" on {where}.");
    }

    /// <summary>
    /// Switches like <see cref="Play"/> from the clip's start: the headless build blends nothing, so the
    /// duration (in lengths of the clip) changes no state or time.
    /// </summary>
    public void CrossFade(string state, float normalizedTransitionDuration, int layer = -1) => Play(state, layer);

    /// <summary>
    /// Advances every layer by <paramref name="deltaTime"/> × <see cref="Speed"/>: first the behaviour of a state
    /// entered since the last update hears of it, then the clip plays on and fires the events it passes, then the
    /// first transition that holds moves the layer (triggers it reads are cleared). A delta of 0 only evaluates.
    /// </summary>
    public void Update(float deltaTime)
    {
        if (controller is null || IsDestroyed)
        {
            return;
        }
        float step = deltaTime * Speed > 0f ? deltaTime * Speed : 0f;
        int bind = binds;
        foreach (int l in controller.PlayedLayers)
        {
            LayerPlayback layer = layers[l];
            if (layer.EnterPending)
            {
                NotifyEntered(l, layer);
            }
            int entries = layer.Entries;
            if (Rebound(bind))
            {
                return;
            }
            Advance(layer, step);
            if (Rebound(bind))
            {
                return;
            }
            if (entries == layer.Entries)
            {
                TakeTransition(l, layer);
            }
        }
    }

    private bool Rebound(int bind) => bind != binds || IsDestroyed;

    private void Advance(LayerPlayback layer, float step)
    {
        if (step <= 0f || layer.State < 0)
        {
            return;
        }
        double from = layer.FiredUpTo;
        layer.Time += step;
        double reach = layer.Time + Wait.Slack;
        layer.FiredUpTo = reach;
        if (layer.Current!.Clip is not { } clip)
        {
            return;
        }
        int entries = layer.Entries;
        int bind = binds;
        int firstPass = clip.Loop ? Math.Max(0, (int)Math.Floor(from / clip.Length)) : 0;
        int lastPass = clip.Loop ? (int)Math.Floor(reach / clip.Length) : 0;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int e = 0; e < clip.Events.Count; e++)
            {
                AnimationEvent animationEvent = clip.Events[e];
                double at = pass * (double)clip.Length + animationEvent.Time;
                if (at > reach)
                {
                    break;
                }
                if (at > from)
                {
                    Deliver(animationEvent);
                    if (entries != layer.Entries || Rebound(bind))
                    {
                        return;
                    }
                }
            }
        }
    }

    private void TakeTransition(int l, LayerPlayback layer)
    {
        LayerPlan plan = controller!.Plans[l];
        if (layer.Settled == (testedChanges, layer.Entries))
        {
            // The same state and the same tested values as when every untimed transition failed.
            TakeFirstHolding(l, layer, plan.TimedFromState[layer.State]);
            return;
        }
        foreach (CompiledTransition transition in plan.FromAnyState)
        {
            if (transition.To != layer.State && Holds(transition, layer))
            {
                Take(l, layer, transition);
                return;
            }
        }
        if (!TakeFirstHolding(l, layer, plan.FromState[layer.State]))
        {
            layer.Settled = (testedChanges, layer.Entries);
        }
    }

    private bool TakeFirstHolding(int l, LayerPlayback layer, CompiledTransition[] transitions)
    {
        foreach (CompiledTransition transition in transitions)
        {
            if (Holds(transition, layer))
            {
                Take(l, layer, transition);
                return true;
            }
        }
        return false;
    }

    private bool Holds(CompiledTransition transition, LayerPlayback layer)
    {
        if (transition.ExitTime is float exitTime && layer.Time + Wait.Slack < exitTime * (double)layer.Current!.Clip!.Length)
        {
            return false;
        }
        foreach (CompiledCondition condition in transition.Conditions)
        {
            if (!condition.Holds(values[condition.Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    private void Take(int l, LayerPlayback layer, CompiledTransition transition)
    {
        foreach (CompiledCondition condition in transition.Conditions)
        {
            if (condition.Type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter].Bool = false;
                testedChanges++;
            }
        }
        layer.Enter(transition.To, 0d);
        NotifyEntered(l, layer);
    }

    private void NotifyEntered(int l, LayerPlayback layer)
    {
        layer.EnterPending = false;
        AnimatorState state = layer.Current!;
        try
        {
            state.Behaviour?.OnStateEnter(this, state, l);
        }
        catch (Exception exception)
        {
            Log.Exception(state.Behaviour!.GetType().Name, exception);
        }
    }

    private void Deliver(AnimationEvent animationEvent)
    {
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventHandler handler && !components[i].IsDestroyed)
            {
                try
                {
                    handler.OnAnimationEvent(animationEvent);
                }
                catch (Exception exception)
                {
                    Log.Exception(components[i].GetType().Name, exception);
                }
            }
        }
    }
}
