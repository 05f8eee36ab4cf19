namespace Veltaro.Platform;

/// <summary>
/// Passes the pointer going down and up over its object on to the handlers added at run time; the host or a
/// test reports those pointer events.
/// </summary>
public sealed class PointerRelay : Component
{
    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>A pointer went down over the object and has not been lifted yet.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer went down over the object; ignored unless the object is shown.</summary>
    public void Down()
    {
        if (IsActiveAndEnabled)
        {
            IsHeld = true;
            PointerDown?.Invoke();
        }
    }

    /// <summary>
    /// The pointer was lifted. A held control hears it even when hidden since its down, so every down gets its
    /// up (a trick button hidden while held is released); a control not held hears it only while shown.
    /// </summary>
    public void Up()
    {
        if (IsDestroyed || (!IsHeld && !IsActiveAndEnabled))
        {
            return;
        }
        IsHeld = false;
        PointerUp?.Invoke();
    }
}
