using System.Collections;
using System.Runtime.CompilerServices;

namespace Veltaro.Platform;

/// <summary>
/// Base of everything that lives on a scene object. The engine calls the On... steps in scene order
/// (component creation order); a step that throws is logged and the others still run.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    // The engine's steps and every component's own code read these all the time: inlined, they are a few loads.
    public GameObject GameObject
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => gameObject ?? NotAttached();
    }

    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameObject.Transform;
    }

    public Engine Engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => GameObject.Scene.Engine;
    }

    public FrameClock Time
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Engine.Time;
    }

    public Log Log => Engine.Log;

    /// <summary>A disabled component gets no per-frame steps; its routines go on.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!IsDestroyed)
            {
                GameObject.Scene.EnabledFlagChanged();
                GameObject.Scene.EnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true } && HasLoaded;
    }

    public bool IsDestroyed { get; internal set; }

    internal bool HasLoaded { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>The scene has checked the component's scene references.</summary>
    internal bool ReferencesChecked { get; set; }

    /// <summary>The check found a scene reference unset: the component never loads.</summary>
    internal bool ReferencesMissing { get; set; }

    internal bool EnabledDelivered { get; set; }

    internal int SceneIndex { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine owned by this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Once, when the scene loads, or when the object first becomes active after that.</summary>
    protected internal virtual void OnSceneLoad() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }

    /// <summary>Once, before the component's first frame step.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame, after the physics steps and before the routines.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every physics step, before the trigger callbacks of that step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame, after the routines.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>A 2D body and a trigger area began to overlap in the last physics step; on both objects.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>They still overlap after a physics step; once per step.</summary>
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }

    /// <summary>They stopped overlapping, or one of them left the simulation.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>A part of a 3D body and a 3D trigger began to overlap in the last physics step; on both objects.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>They stopped overlapping, or one of them was hidden.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A part of this object's 3D body began to touch the ground.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppFocus(bool focused) { }

    protected internal virtual void OnAppQuit() { }

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Kept out of <see cref="GameObject"/>, which every step reads, so that it stays small enough to inline.</summary>
    private static GameObject NotAttached() => throw new InvalidOperationException("The component is not attached.");
}
