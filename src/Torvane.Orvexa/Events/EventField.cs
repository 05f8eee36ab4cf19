namespace Torvane.OrvexaEvents;

/// <summary>
/// One property of an event's schema: its bit, its JSON key, how to read its value from a record, and its checks.
/// The property's name is the name of its bit.
/// </summary>
/// <param name="MaxLength">Longest text allowed, in UTF-16 code units; null for no limit.</param>
internal sealed record EventField<TRecord, TBits>(
    TBits Bit,
    string Key,
    Func<TRecord, object?> Value,
    bool Required = false,
    int? MaxLength = null)
    where TBits : struct, Enum;
