namespace Torvane.OrvexaEvents;

/// <summary>
/// Marks an event record, partial, whose <c>Bits</c>, schema, constructor and properties are written at build
/// from its <see cref="EventFieldAttribute"/> fields.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
internal sealed class EventRecordAttribute(string name) : Attribute
{
    /// <summary>The event's type on the wire.</summary>
    public string Name { get; } = name;
}
