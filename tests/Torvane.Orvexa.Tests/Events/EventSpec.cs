namespace Torvane.Tests.Events;

/// <summary>One event of the catalogue: its name, its record class and its properties in key order.</summary>
internal sealed record EventSpec(string Name, Type RecordType, IReadOnlyList<PropertySpec> Properties);
