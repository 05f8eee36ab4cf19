namespace Torvane.OrvexaEvents;

/// <summary>
/// One property of an event record: the field's type is the property's, its name with a capital is the
/// property's and its bit's, and the fields' order is the body's and the bits' order.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
internal sealed class EventFieldAttribute(string key) : Attribute
{
    /// <summary>The JSON key.</summary>
    public string Key { get; } = key;

    /// <summary>Left unset, the property is warned about when the record is filled.</summary>
    public bool Required { get; init; }

    /// <summary>Longest text allowed, in UTF-16 code units, for a text property; no limit when not given.</summary>
    public int MaxLength { get; init; }
}
