namespace Torvane.Core;

/// <summary>
/// The named-event bus of the maker's packages. Event keys are compared by value; this system uses text names
/// such as "analytics_event" and "orvexa_server_response".
/// </summary>
public sealed class EventDispatcher : MultipleParametersEventDispatcher<object>
{
    private static EventDispatcher globalInstance = new();

    private EventDispatcher()
    {
    }

    /// <summary>The one shared bus; each engine's start-up begins with an empty one.</summary>
    public static EventDispatcher GlobalInstance => Volatile.Read(ref globalInstance);

    internal static void Reset() => Volatile.Write(ref globalInstance, new EventDispatcher());
}
