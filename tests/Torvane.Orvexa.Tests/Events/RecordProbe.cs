using System.Reflection;

namespace Torvane.Tests.Events;

/// <summary>Reaches a record of any event class by property name, for checks that sweep the whole catalogue.</summary>
internal sealed class RecordProbe
{
    private readonly Type type;

    public RecordProbe(Type recordType)
    {
        type = recordType;
        Record = Activator.CreateInstance(recordType)!;
    }

    public object Record { get; }

    /// <summary>The record's set mask, which the records keep private.</summary>
    public long WasSet
    {
        get => (long)MaskField.GetValue(Record)!;
        set => MaskField.SetValue(Record, value);
    }

    /// <summary>The mask is kept by the records' common base.</summary>
    private FieldInfo MaskField =>
        type.BaseType!.GetField("wasSet", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(type.Name, "wasSet");

    public void Write(string property, object? value) => Property(property).SetValue(Record, value);

    public bool IsSet(string property) => (bool)Property($"Is{property}Set").GetValue(Record)!;

    public void Queue() => type.GetMethod("Queue")!.Invoke(Record, null);

    private PropertyInfo Property(string name) =>
        type.GetProperty(name) ?? throw new MissingMemberException(type.Name, name);
}
