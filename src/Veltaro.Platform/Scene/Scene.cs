namespace Veltaro.Platform;

/// <summary>
/// The one scene: every object and component, and the order in which they get their callbacks
/// (component creation order, which the scene definition controls).
/// </summary>
/// <remarks>
/// The steps of every frame go only to the components whose type has them: most of a scene's components are
/// parts of screens that do nothing per frame, and most screens are hidden.
/// </remarks>
public sealed class Scene
{
    private readonly List<Component> components = new();
    private readonly StepReceivers frameSteps = new();
    private readonly StepReceivers physicsSteps = new();
    private readonly StepReceivers afterFrameSteps = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<GameObject> objects = new();
    private int loadingDepth;
    private bool needsCompaction;

    internal Scene(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    /// <summary>Grows whenever an object changes parent or a component is added or destroyed; lets caches of who holds what notice.</summary>
    internal int TreeVersion { get; private set; }

    /// <summary>
    /// Grows whenever an object is shown or hidden (itself or through a parent) or put on another layer; lets
    /// caches of which objects are seen on which layers notice, even from inside the callbacks of a switch.
    /// </summary>
    internal int LayoutVersion { get; private set; }

    /// <summary>
    /// Grows whenever a component may have begun or stopped taking the every-frame steps: added, loaded, started,
    /// enabled or disabled, shown or hidden with its object, or destroyed.
    /// </summary>
    internal int ReceiversVersion { get; private set; }

    /// <summary>Objects in creation order, destroyed ones excluded.</summary>
    public IEnumerable<GameObject> Objects => objects.Where(o => !o.IsDestroyed);

    /// <summary>Objects in creation order, destroyed ones included until the scene drops them.</summary>
    internal IReadOnlyList<GameObject> Created => objects;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var created = new GameObject(this, name);
        objects.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorld: false);
        }
        return created;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? Find(string name) => objects.FirstOrDefault(o => !o.IsDestroyed && o.Name == name);

    /// <summary>Live components of type T, in scene order, on active and inactive objects.</summary>
    public IEnumerable<T> FindAll<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>Destroys the object and everything below it at once.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        foreach (Transform child in target.Transform.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        foreach (Component component in target.Components.ToArray())
        {
            DestroyComponent(component);
        }
        target.Transform.DetachForDestroy();
        target.MarkDestroyed();
    }

    public void Destroy(Component target)
    {
        if (!target.IsDestroyed)
        {
            DestroyComponent(target);
            target.GameObject.RemoveComponent(target);
        }
    }

    /// <summary>Builds objects whose components get their scene-load steps only once the whole build is done.</summary>
    public void Build(Action build)
    {
        loadingDepth++;
        try
        {
            build();
        }
        finally
        {
            loadingDepth--;
            if (loadingDepth == 0)
            {
                LoadPending();
            }
        }
    }

    private void LoadPending()
    {
        // Every component built is checked before any of them loads, shown or not: a hidden screen is called
        // into before it is first shown.
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                PassesReferenceCheck(components[i]);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // A component whose own scene-load step is building objects has loaded already: its enable
            // follows when that step returns, not from inside it.
            if (!component.IsDestroyed && !component.HasLoaded && component.GameObject.ActiveInHierarchy)
            {
                Load(component);
            }
        }
    }

    internal void Register(Component component)
    {
        TreeVersion++;
        ReceiversVersion++;
        component.SceneIndex = components.Count;
        components.Add(component);
        FrameStepKinds kinds = FrameStepKinds.Of(component.GetType());
        if (kinds.Frame)
        {
            frameSteps.Add(component);
        }
        if (kinds.PhysicsStep)
        {
            physicsSteps.Add(component);
        }
        if (kinds.AfterFrame)
        {
            afterFrameSteps.Add(component);
        }
        if (loadingDepth == 0 && component.GameObject.ActiveInHierarchy)
        {
            Load(component);
        }
    }

    internal void ActiveChanged(Component component, bool nowActive)
    {
        if (component.IsDestroyed || (loadingDepth > 0 && !component.HasLoaded))
        {
            return;
        }
        if (nowActive)
        {
            Load(component);
        }
        else
        {
            Disable(component);
            Engine.Routines.StopOwnedBy(component);
        }
    }

    internal void EnabledChanged(Component component)
    {
        if (!component.HasLoaded || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    /// <summary>
    /// First-frame steps of the components enabled since the last pass. One disabled before its first frame
    /// leaves the list and joins it again when it is next enabled.
    /// </summary>
    internal void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            Component component = pendingStarts[i];
            if (!component.HasStarted && component.IsActiveAndEnabled)
            {
                component.HasStarted = true;
                ReceiversVersion++;
                Invoke(component, Step.FirstFrame);
            }
        }
        pendingStarts.RemoveAll(c => c.HasStarted || c.IsDestroyed || !c.EnabledDelivered);
    }

    /// <summary>A frame, physics or after-frame step, to the started, active and enabled components that have it.</summary>
    internal void Run(Step step)
    {
        StepReceivers receivers = step switch
        {
            Step.Frame => frameSteps,
            Step.PhysicsStep => physicsSteps,
            Step.AfterFrame => afterFrameSteps,
            _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Only the steps of every frame are run."),
        };
        receivers.Run(this, step);
    }

    internal void Broadcast(Step step, bool flag = false)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            Component component = components[i];
            if (component.IsActiveAndEnabled)
            {
                Invoke(component, step, flag);
            }
        }
    }

    /// <summary>
    /// Gives <paramref name="argument"/> to every active and enabled component of <paramref name="target"/>, in
    /// order; a throw is logged as for the other steps. Callers pass static lambdas, so nothing is allocated.
    /// </summary>
    internal void Deliver<T>(GameObject target, T argument, Action<Component, T> call)
    {
        IReadOnlyList<Component> owned = target.Components;
        for (int i = 0; i < owned.Count; i++)
        {
            Component component = owned[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call(component, argument);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(component.GetType().Name, exception);
            }
        }
    }

    /// <summary>Drops destroyed components from the callback list, once per frame.</summary>
    internal void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }
        needsCompaction = false;
        components.RemoveAll(c => c.IsDestroyed);
        frameSteps.RemoveDestroyed();
        physicsSteps.RemoveDestroyed();
        afterFrameSteps.RemoveDestroyed();
        objects.RemoveAll(o => o.IsDestroyed);
        for (int i = 0; i < components.Count; i++)
        {
            components[i].SceneIndex = i;
        }
    }

    private void Load(Component component)
    {
        if (!component.HasLoaded && PassesReferenceCheck(component))
        {
            component.HasLoaded = true;
            ReceiversVersion++;
            Invoke(component, Step.SceneLoad);
        }
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            Enable(component);
        }
    }

    /// <summary>
    /// Checks the component's scene references once. One left unset fails its load: the component is switched
    /// off and never gets its load step, so none of its steps runs on a half-set scene, and the logged exception
    /// names each unset reference as <c>Type.field</c>.
    /// </summary>
    private bool PassesReferenceCheck(Component component)
    {
        if (!component.ReferencesChecked)
        {
            component.ReferencesChecked = true;
            if (!SceneReferenceCheck.AllSet(component))
            {
                component.ReferencesMissing = true;
                component.Enabled = false;
                Engine.Log.Exception(component.GetType().Name, new InvalidOperationException(SceneReferenceCheck.Unset(component)));
            }
        }
        return !component.ReferencesMissing;
    }

    private void Enable(Component component)
    {
        if (component.EnabledDelivered)
        {
            return;
        }
        component.EnabledDelivered = true;
        if (!component.HasStarted)
        {
            pendingStarts.Add(component);
        }
        Invoke(component, Step.Enabled);
    }

    private void Disable(Component component)
    {
        if (!component.EnabledDelivered)
        {
            return;
        }
        component.EnabledDelivered = false;
        Invoke(component, Step.Disabled);
    }

    internal void ParentChanged() => TreeVersion++;

    /// <summary>An object was shown or hidden, or put on another layer.</summary>
    internal void LayoutChanged()
    {
        LayoutVersion++;
        ReceiversVersion++;
    }

    /// <summary>A component's own enabled flag changed.</summary>
    internal void EnabledFlagChanged() => ReceiversVersion++;

    private void DestroyComponent(Component component)
    {
        TreeVersion++;
        Disable(component);
        Engine.Routines.StopOwnedBy(component);
        component.IsDestroyed = true;
        ReceiversVersion++;
        needsCompaction = true;
        if (component.HasLoaded)
        {
            Invoke(component, Step.Destroyed);
        }
    }

    private void Invoke(Component component, Step step, bool flag = false)
    {
        try
        {
            switch (step)
            {
                case Step.SceneLoad: component.OnSceneLoad(); break;
                case Step.Enabled: component.OnEnabled(); break;
                case Step.FirstFrame: component.OnFirstFrame(); break;
                case Step.Frame: component.OnFrame(); break;
                case Step.PhysicsStep: component.OnPhysicsStep(); break;
                case Step.AfterFrame: component.OnAfterFrame(); break;
                case Step.Disabled: component.OnDisabled(); break;
                case Step.Destroyed: component.OnDestroyed(); break;
                case Step.AppPause: component.OnAppPause(flag); break;
                case Step.AppFocus: component.OnAppFocus(flag); break;
                case Step.AppQuit: component.OnAppQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(component.GetType().Name, exception);
        }
    }

    internal enum Step
    {
        SceneLoad,
        Enabled,
        FirstFrame,
        Frame,
        PhysicsStep,
        AfterFrame,
        Disabled,
        Destroyed,
        AppPause,
        AppFocus,
        AppQuit,
    }
}
