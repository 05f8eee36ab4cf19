namespace Torvane.Core;

/// <summary>
/// The engine's focus, pause and quit notifications as events. Handlers may be added and removed from any thread:
/// event accessors swap the handler list with a compare-and-swap loop, so no concurrent change is lost. The
/// events are raised on the main thread, and only when they have handlers.
/// </summary>
public sealed class ApplicationEvents : SingletonComponent<ApplicationEvents>
{
    /// <summary>Raised with true when the app gains focus and false when it loses it.</summary>
    public event Action<bool>? Focused;

    /// <summary>Raised with true when the app is paused (goes to the background) and false when it resumes.</summary>
    public event Action<bool>? Paused;

    public event Action? Quitting;

    /// <summary>True once the engine has begun quitting.</summary>
    public static bool IsQuitting => CoreRuntime.Engine?.IsQuitting ?? false;

    protected override void OnAppFocus(bool focused) => Focused?.Invoke(focused);

    protected override void OnAppPause(bool paused) => Paused?.Invoke(paused);

    protected override void OnAppQuit() => Quitting?.Invoke();
}
