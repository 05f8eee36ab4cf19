using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>
/// One property of an event's schema: its bit, its JSON member name, how its value is written from a record
/// (without boxing, by its type), and its checks. The property's name is the name of its bit.
/// </summary>
internal sealed class EventField<TRecord, TBits>
    where TBits : struct, Enum
{
    /// <param name="maxLength">Longest text allowed, in UTF-16 code units; null for no limit.</param>
    public EventField(TBits bit, string key, Func<TRecord, string?> value, bool required = false, int? maxLength = null)
        : this(bit, key, (TRecord record, ref JsonWriter writer) => writer.WriteText(value(record)), required)
    {
        Text = value;
        MaxLength = maxLength;
    }

    public EventField(TBits bit, string key, Func<TRecord, int> value, bool required = false)
        : this(bit, key, (TRecord record, ref JsonWriter writer) => writer.WriteNumber(value(record)), required)
    {
    }

    public EventField(TBits bit, string key, Func<TRecord, long> value, bool required = false)
        : this(bit, key, (TRecord record, ref JsonWriter writer) => writer.WriteNumber(value(record)), required)
    {
    }

    public EventField(TBits bit, string key, Func<TRecord, double> value, bool required = false)
        : this(bit, key, (TRecord record, ref JsonWriter writer) => writer.WriteNumber(value(record)), required)
    {
    }

    public EventField(TBits bit, string key, Func<TRecord, bool> value, bool required = false)
        : this(bit, key, (TRecord record, ref JsonWriter writer) => writer.WriteBool(value(record)), required)
    {
    }

    private EventField(TBits bit, string key, ValueWriter write, bool required)
    {
        Bit = bit;
        Member = Json.Serialize(key) + ":";
        Write = write;
        Required = required;
    }

    /// <summary>Writes the property's value from a record.</summary>
    public delegate void ValueWriter(TRecord record, ref JsonWriter writer);

    public TBits Bit { get; }

    /// <summary>The JSON key as a string, followed by its colon.</summary>
    public string Member { get; }

    public ValueWriter Write { get; }

    public bool Required { get; }

    /// <summary>Longest text allowed, in UTF-16 code units; null for no limit.</summary>
    public int? MaxLength { get; }

    /// <summary>The text of a text property, for its length check; null for other types.</summary>
    public Func<TRecord, string?>? Text { get; }
}
