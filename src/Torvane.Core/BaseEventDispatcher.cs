namespace Torvane.Core;

/// <summary>
/// Subscriptions and delivery of a named-event bus: one callback per subscriber and event, delivered in the order
/// of first subscription. The maps change only under the lock; callbacks run outside it, on the publisher's thread.
/// </summary>
public abstract class BaseEventDispatcher<TEvent, TCallback>
    where TEvent : notnull
    where TCallback : Delegate
{
    private readonly Lock gate = new();
    private readonly Dictionary<TEvent, OrderedDictionary<object, TCallback>> eventsToSubscribers = new();
    private readonly Dictionary<object, HashSet<TEvent>> subscribersToEvents = new();

    /// <summary>Reused between publishes so a publish allocates no list; absent while a publish holds it.</summary>
    private List<TCallback>? publishAuxCallbacks = new();

    /// <summary>
    /// Subscribes <paramref name="subscriber"/>, or the callback itself when it is absent. Subscribing again to the
    /// same event replaces the callback and keeps its place in the order.
    /// </summary>
    public void AddSubscriber(TEvent eventKey, TCallback callback, object? subscriber = null)
    {
        object owner = subscriber ?? callback;
        lock (gate)
        {
            if (!eventsToSubscribers.TryGetValue(eventKey, out OrderedDictionary<object, TCallback>? subscribers))
            {
                subscribers = new OrderedDictionary<object, TCallback>();
                eventsToSubscribers.Add(eventKey, subscribers);
            }
            subscribers[owner] = callback;
            if (!subscribersToEvents.TryGetValue(owner, out HashSet<TEvent>? events))
            {
                events = new HashSet<TEvent>();
                subscribersToEvents.Add(owner, events);
            }
            events.Add(eventKey);
        }
    }

    /// <summary>Removes every subscription of <paramref name="subscriber"/>; an unknown subscriber is ignored.</summary>
    public void RemoveSubscriber(object subscriber)
    {
        lock (gate)
        {
            if (!subscribersToEvents.Remove(subscriber, out HashSet<TEvent>? events))
            {
                return;
            }
            foreach (TEvent eventKey in events)
            {
                eventsToSubscribers[eventKey].Remove(subscriber);
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="call"/> for each callback subscribed to the event when the publish began; changes made
    /// by the callbacks count from the next publish. A failing callback is logged and the rest still run.
    /// </summary>
    protected void Deliver<TArgs>(TEvent eventKey, TArgs args, Action<TCallback, TEvent, TArgs> call)
    {
        List<TCallback> callbacks;
        lock (gate)
        {
            if (!eventsToSubscribers.TryGetValue(eventKey, out OrderedDictionary<object, TCallback>? subscribers))
            {
                return;
            }
            callbacks = publishAuxCallbacks ?? new List<TCallback>(subscribers.Count);
            publishAuxCallbacks = null;
            callbacks.EnsureCapacity(subscribers.Count);
            callbacks.AddRange(subscribers.Values);
        }
        foreach (TCallback callback in callbacks)
        {
            try
            {
                call(callback, eventKey, args);
            }
            catch (Exception exception)
            {
                CoreRuntime.Log?.Exception(GetType().Name, exception);
            }
        }
        callbacks.Clear();
        lock (gate)
        {
            publishAuxCallbacks = callbacks;
        }
    }
}
