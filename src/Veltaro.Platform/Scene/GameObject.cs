namespace Veltaro.Platform;

/// <summary>A named scene object: a transform, an active flag and its components, in the order they were added.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>Layer number for ray casts, masks and cameras.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and in all its parents; only such objects get callbacks.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        components.Add(component);
        component.Attach(this);
        Scene.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Sets the layer of this object and of every object below it, active or not.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetLayerRecursively(layer);
        }
    }

    public override string ToString() => Name;

    internal void ParentChanged() => RefreshActive();

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    private void RefreshActive()
    {
        bool nowActive = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = nowActive;
        foreach (Component component in components.ToArray())
        {
            Scene.ActiveChanged(component, nowActive);
        }
        foreach (Transform child in Transform.Children.ToArray())
        {
            child.GameObject.RefreshActive();
        }
    }
}
