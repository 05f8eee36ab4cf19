using Torvane.Core;

namespace Torvane;

/// <summary>One named value the analytics service keeps for a user; published on the bus under its type name.</summary>
public abstract class ServerContent
{
    private object? content;

    public bool Active { get; set; } = true;

    public abstract string Type { get; }

    /// <summary>The current value, absent once reset; reading an inactive content is logged and still gives it.</summary>
    public virtual object? Content
    {
        get
        {
            if (!Active)
            {
                Orvexa.Singleton.instance.Logger.Error($"The inactive content \"{Type}\" was read.");
            }
            return content;
        }
        set => content = value;
    }

    /// <summary>Takes a new value; a present one makes the content active again.</summary>
    public virtual void OverrideContent(object? value)
    {
        Active = value is not null;
        Content = value;
    }

    public virtual void SetDefaultContent() => Content = null;

    /// <summary>The value as stored, read without the warning an inactive content's reading gives.</summary>
    internal object? StoredValue => content;

    /// <summary>Whether <paramref name="other"/> names the same thing, whatever its value.</summary>
    public abstract bool IsSameContent(ServerContent other);

    /// <summary>
    /// What the content is about within its type: contents of one type that are the same content have equal keys,
    /// so a store can find one without comparing it with every other.
    /// </summary>
    internal abstract string ContentKey { get; }

    /// <summary>The stored form, members in a fixed order.</summary>
    public abstract OrderedDictionary<string, object?> ToDictionary();

    /// <summary>Publishes this content on the bus under its type name, on the main thread.</summary>
    public virtual void Dispatch() =>
        MainThreadDispatcher.Invoke(() => EventDispatcher.GlobalInstance.Publish(Type, [this]), runImmediately: true);

    public void Deactivate()
    {
        Active = false;
        SetDefaultContent();
    }
}
