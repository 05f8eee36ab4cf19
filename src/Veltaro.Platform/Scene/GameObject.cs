namespace Veltaro.Platform;

/// <summary>A named scene object: a transform, an active flag and its components, in the order they were added.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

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
    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            Scene.LayoutChanged();
        }
    }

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
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Every component of type T on this object and below it, depth first, into <paramref name="results"/>
    /// (cleared first); returns the count. Nothing is allocated once the list has room.
    /// </summary>
    public int GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
        return results.Count;
    }

    /// <summary>Sets the layer of this object and of every object below it, active or not.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetLayerRecursively(layer);
        }
    }

    public override string ToString() => Name;

    internal void ParentChanged()
    {
        Scene.ParentChanged();
        RefreshActive();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    /// <summary>
    /// Marks the whole subtree active or inactive first, then tells the components, parents before children, so a
    /// component enabled with its object already sees the object's children as active.
    /// </summary>
    private void RefreshActive()
    {
        bool nowActive = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }
        MarkActive(nowActive);
        Scene.LayoutChanged();
        DeliverActive(ActiveWalk.Current);
    }

    private void MarkActive(bool nowActive)
    {
        ActiveInHierarchy = nowActive;
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (child.activeSelf && !child.IsDestroyed)
            {
                child.MarkActive(nowActive);
            }
        }
    }

    /// <summary>
    /// Callbacks may add, destroy or switch components and children: walk copies, taken as each object is
    /// reached, and tell each component its object's state as it is by then.
    /// </summary>
    private void DeliverActive(ActiveWalk walk)
    {
        int firstComponent = walk.CopyComponents(components);
        int componentCount = components.Count;
        int firstChild = walk.CopyChildren(Transform.Children);
        int childCount = Transform.Children.Count;
        try
        {
            for (int i = 0; i < componentCount; i++)
            {
                Scene.ActiveChanged(walk.Component(firstComponent + i), ActiveInHierarchy);
            }
            for (int i = 0; i < childCount; i++)
            {
                GameObject child = walk.Child(firstChild + i).GameObject;
                if (child.activeSelf)
                {
                    child.DeliverActive(walk);
                }
            }
        }
        finally
        {
            walk.Release(firstComponent, firstChild);
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }
}
