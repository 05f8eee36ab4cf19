using System.Globalization;

namespace Veltaro.Platform;

/// <summary>
/// Runs a controller's state machine for its object. The engine advances every active, enabled animator once
/// per frame by the scaled frame delta × <see cref="Speed"/>, after the components' frame steps and before the
/// routines; <see cref="Update"/> advances it at once. Disabling the animator or its object, or swapping the
/// controller, puts every layer back in its first state and every parameter and weight back to its default.
/// Without a controller every call does nothing.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private ParameterValue[] values = [];
    private LayerPlayback[] layers = [];
    private int binds;
    private bool rebindOnEnable;

    /// <summary>Changes so far of parameters that conditions read.</summary>
    private int testedChanges;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (!ReferenceEquals(controller, value))
            {
                controller = value;
                Bind();
            }
        }
    }

    /// <summary>Factor on every advance; 0 (or less) holds the pose and fires no events.</summary>
    public float Speed { get; set; } = 1f;

    public void SetTrigger(string name) => SetFlag(name, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => SetFlag(name, AnimatorParameterType.Trigger, false);

    public void SetBool(string name, bool value) => SetFlag(name, AnimatorParameterType.Bool, value);

    public void SetInteger(string name, int value)
    {
        int i = Slot(name, AnimatorParameterType.Int);
        if (i >= 0 && values[i].Int != value)
        {
            values[i].Int = value;
            Changed(i);
        }
    }

    public int GetInteger(string name) => Slot(name, AnimatorParameterType.Int) is var i && i >= 0 ? values[i].Int : 0;

    /// <summary>Sets a float at once, ending any damped approach.</summary>
    public void SetFloat(string name, float value)
    {
        int i = Slot(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            Changed(i, values[i].Float, value);
            values[i].Float = value;
            values[i].Velocity = 0f;
        }
    }

    /// <summary>
    /// Moves a float towards <paramref name="value"/> by <paramref name="deltaTime"/> seconds of a critically
    /// damped approach that never passes it; a damp time of 0 sets it at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Slot(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            ref ParameterValue slot = ref values[i];
            float damped = Damping.Step(slot.Float, value, ref slot.Velocity, dampTime, deltaTime);
            Changed(i, slot.Float, damped);
            slot.Float = damped;
        }
    }

    public float GetFloat(string name) => Slot(name, AnimatorParameterType.Float) is var i && i >= 0 ? values[i].Float : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } playback)
        {
            playback.Weight = weight;
        }
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    public bool HasState(int layer, string state) => layer >= 0 && layer < layers.Length && layers[layer].Definition.IndexOf(state) >= 0;

    public string? CurrentStateName(int layer) => CurrentState(layer)?.Name;

    public string? CurrentClipName(int layer) => CurrentState(layer)?.Clip?.Name;

    /// <summary>Time in the current state over its clip's length; a looping clip's whole passes count in front of the point.</summary>
    public float NormalizedTime(int layer) =>
        CurrentState(layer)?.Clip is { } clip ? (float)(layers[layer].Time / clip.Length) : 0f;

    protected internal override void OnSceneLoad() => Engine.Animators.Add(this);

    /// <summary>Place in the engine's animators, which advance in that order.</summary>
    internal int Order { get; set; }

    protected internal override void OnEnabled()
    {
        Engine.Animators.Enabled(this);
        if (rebindOnEnable)
        {
            rebindOnEnable = false;
            Bind();
        }
    }

    protected internal override void OnDisabled()
    {
        Engine.Animators.Disabled(this);
        rebindOnEnable = true;
    }

    protected internal override void OnDestroyed() => Engine.Animators.Removed();

    private void SetFlag(string name, AnimatorParameterType type, bool value)
    {
        int i = Slot(name, type);
        if (i >= 0 && values[i].Bool != value)
        {
            values[i].Bool = value;
            Changed(i);
        }
    }

    /// <summary>Counts a change of a parameter that a condition reads: the layers' transitions must be tried anew.</summary>
    private void Changed(int slot)
    {
        if (controller!.Tests(slot))
        {
            testedChanges++;
        }
    }

    /// <summary>A float is written in any case (its bits are kept); only a change of value can change a test of it.</summary>
    private void Changed(int slot, float from, float to)
    {
        if (from != to)
        {
            Changed(slot);
        }
    }

    /// <summary>The value slot of a parameter of this name and type; -1 (with a warning) when the controller has none.</summary>
    private int Slot(string name, AnimatorParameterType type)
    {
        if (controller is null)
        {
            return -1;
        }
        int index = controller.IndexOf(name);
        if (index >= 0 && controller.Parameters[index].Type == type)
        {
            return index;
        }
        Log.Warning(nameof(Animator), $"The controller \"{controller.Name}\" has no {type} parameter \"{name}\".");
        return -1;
    }

    private LayerPlayback? Layer(int layer)
    {
        if (layer >= 0 && layer < layers.Length)
        {
            return layers[layer];
        }
        if (controller is not null)
        {
            Log.Warning(nameof(Animator), $"The controller \"{controller.Name}\" has no layer {layer.ToString(CultureInfo.InvariantCulture)}.");
        }
        return null;
    }

    private AnimatorState? CurrentState(int layer) => layer >= 0 && layer < layers.Length ? layers[layer].Current : null;

    private void Bind()
    {
        binds++;
        if (controller is null)
        {
            values = [];
            layers = [];
            return;
        }
        values = controller.Parameters.Select(ParameterValue.From).ToArray();
        layers = controller.Layers.Select(l => new LayerPlayback(l)).ToArray();
        foreach (LayerPlayback layer in layers)
        {
            if (layer.Definition.States.Count > 0)
            {
                layer.Enter(0, 0d);
            }
        }
    }
}
