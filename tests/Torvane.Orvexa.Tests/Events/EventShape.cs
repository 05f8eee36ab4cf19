namespace Torvane.Tests.Events;

/// <summary>One event of the catalogue: its name, its record class and its properties in key order.</summary>
internal sealed record EventShape(string Name, Type RecordType, IReadOnlyList<PropertyShape> Properties);
