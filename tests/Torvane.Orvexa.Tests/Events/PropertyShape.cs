namespace Torvane.Tests.Events;

/// <summary>One property of an event: its type, whether it is required and, for some texts, the longest allowed.</summary>
internal sealed record PropertyShape(string Name, Type Type, bool Required, int? MaxLength);
