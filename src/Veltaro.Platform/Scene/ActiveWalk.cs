namespace Veltaro.Platform;

/// <summary>
/// The copies an active-state walk takes of each object's components and children, kept as one stack per thread:
/// an object's copies sit above its parent's and go when it is done, and a walk that a callback starts meanwhile
/// stacks above them. The stack keeps its room, so a walk repeated at the same sizes never allocates again.
/// </summary>
internal sealed class ActiveWalk
{
    [ThreadStatic]
    private static ActiveWalk? current;

    private readonly List<Component> components = new();
    private readonly List<Transform> children = new();

    public static ActiveWalk Current => current ??= new ActiveWalk();

    /// <summary>Copies the object's components on top of the stack; returns where the copy starts.</summary>
    public int CopyComponents(List<Component> own)
    {
        int first = components.Count;
        components.AddRange(own);
        return first;
    }

    /// <summary>Copies the object's children on top of the stack; returns where the copy starts.</summary>
    public int CopyChildren(IReadOnlyList<Transform> own)
    {
        int first = children.Count;
        children.AddRange(own);
        return first;
    }

    public Component Component(int index) => components[index];

    public Transform Child(int index) => children[index];

    /// <summary>Drops the copies from the given starts up, so no copy holds an object past its walk.</summary>
    public void Release(int firstComponent, int firstChild)
    {
        components.RemoveRange(firstComponent, components.Count - firstComponent);
        children.RemoveRange(firstChild, children.Count - firstChild);
    }
}
