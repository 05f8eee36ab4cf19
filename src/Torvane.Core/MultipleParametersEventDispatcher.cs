namespace Torvane.Core;

/// <summary>A bus whose callbacks take the event key and the publisher's argument array.</summary>
public abstract class MultipleParametersEventDispatcher<T> : BaseEventDispatcher<T, Action<T, object?[]>>
    where T : notnull
{
    /// <summary>What callbacks get when the publisher gives no arguments, so they always get an array.</summary>
    private static readonly object?[] arrayWithNull = [null];

    /// <summary>Calls the event's callbacks on this thread before returning.</summary>
    public void Publish(T eventKey, object?[]? args = null) =>
        Deliver(eventKey, args ?? arrayWithNull, static (callback, key, values) => callback(key, values));
}
