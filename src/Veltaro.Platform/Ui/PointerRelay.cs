namespace Veltaro.Platform;

/// <summary>
/// Passes the pointer going down and up over its object on to the handlers added at run time; the host or a
/// test reports those pointer events.
/// </summary>
public sealed class PointerRelay : Component
{
    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>The pointer went down over the object; ignored unless the object is shown.</summary>
    public void Down()
    {
        if (IsActiveAndEnabled)
        {
            PointerDown?.Invoke();
        }
    }

    /// <summary>The pointer that went down over the object was lifted.</summary>
    public void Up()
    {
        if (IsActiveAndEnabled)
        {
            PointerUp?.Invoke();
        }
    }
}
