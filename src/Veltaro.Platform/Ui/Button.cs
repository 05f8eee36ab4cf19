namespace Veltaro.Platform;

/// <summary>A pressable control; the scene binds its handlers, code may add more.</summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = new();

    internal bool Interactable { get; set; } = true;

    public void AddListener(Action handler) => handlers.Add(handler);

    public void RemoveListener(Action handler) => handlers.Remove(handler);

    /// <summary>
    /// A press as the player makes it: ignored unless the button is shown, enabled and interactable.
    /// Handlers run in the order bound.
    /// </summary>
    public bool Press()
    {
        if (!IsActiveAndEnabled || !Interactable)
        {
            return false;
        }
        foreach (Action handler in handlers.ToArray())
        {
            handler();
        }
        return true;
    }
}
