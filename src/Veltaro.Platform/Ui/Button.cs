namespace Veltaro.Platform;

/// <summary>A pressable control; the scene binds its handlers, code may add more.</summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = new();

    /// <summary>The handlers as bound when last pressed, kept until they change, so a press allocates nothing.</summary>
    private Action[]? pressed;

    internal bool Interactable { get; set; } = true;

    public void AddListener(Action handler)
    {
        handlers.Add(handler);
        pressed = null;
    }

    public void RemoveListener(Action handler)
    {
        handlers.Remove(handler);
        pressed = null;
    }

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
        // A copy: a handler may bind or unbind handlers, which then take effect from the next press.
        foreach (Action handler in pressed ??= [.. handlers])
        {
            handler();
        }
        return true;
    }
}
