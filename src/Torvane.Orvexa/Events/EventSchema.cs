using System.Globalization;
using System.Runtime.CompilerServices;
using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>
/// What the event records share: the event name, the properties in their fixed order, the set mask, the schema
/// warnings and the body text. A record keeps its own mask and values; the schema reads them through the record
/// and holds no per-record state, so one instance serves every record of a class.
/// </summary>
/// <typeparam name="TBits">The record's <c>Bits</c>: property n is the value n and owns bit 1 &lt;&lt; n.</typeparam>
internal sealed class EventSchema<TRecord, TBits>
    where TBits : struct, Enum
{
    private readonly string name;
    private readonly Func<TRecord, long> wasSet;
    private readonly EventField<TRecord, TBits>[] fields;

    /// <param name="wasSet">Reads a record's set mask.</param>
    /// <param name="fields">The properties in body order, which is also their bit order.</param>
    public EventSchema(string name, Func<TRecord, long> wasSet, params EventField<TRecord, TBits>[] fields)
    {
        this.name = name;
        this.wasSet = wasSet;
        this.fields = fields;
    }

    private static IOrvexa Client => EventClient.Current;

    /// <summary>Stores a property's value, whatever it is, and marks it set; a second write warns and wins.</summary>
    public void Write<T>(ref long mask, ref T field, T value, TBits bit)
    {
        if (IsSet(mask, bit))
        {
            Client.Logger.Warning($"Field '{bit}' was already set, overwriting");
        }
        field = value;
        mask |= Mask(bit);
    }

    /// <summary>Writes the default of a property left unset; one the caller wrote keeps its value, unasked.</summary>
    public void WriteDefault<T>(ref long mask, ref T field, TBits bit, Func<T> value)
    {
        if (!IsSet(mask, bit))
        {
            Write(ref mask, ref field, value(), bit);
        }
    }

    public bool IsSet(long mask, TBits bit) => (mask & Mask(bit)) != 0;

    /// <summary>
    /// Warns about each required property left unset and each text longer than its limit, then runs the callback.
    /// Nothing is corrected or withheld: the record goes out with what it holds.
    /// </summary>
    public void Check(TRecord record, Action callback)
    {
        long mask = wasSet(record);
        foreach (var field in fields)
        {
            if (field.Required && !IsSet(mask, field.Bit))
            {
                Client.Logger.Warning($"Field '{field.Bit}' is required but wasn't set");
            }
            // The value is looked at whether set or not; an unset text is empty and never too long.
            if (field.MaxLength is int maxLength && field.Text?.Invoke(record) is string text && text.Length > maxLength)
            {
                Client.Logger.Warning(string.Create(
                    CultureInfo.InvariantCulture, $"Field '{field.Bit}' is too big, maximum size is {maxLength}"));
            }
        }
        callback();
    }

    /// <summary>The set properties as JSON members in schema order, without the enclosing braces.</summary>
    public string Serialize(TRecord record)
    {
        var writer = new JsonWriter();
        try
        {
            WriteMembers(record, ref writer);
            return writer.ToString();
        }
        finally
        {
            writer.Dispose();
        }
    }

    /// <summary>Fills the record and hands the finished body to the client's queue.</summary>
    public void Queue(TRecord record, Action<Action> fill) =>
        fill(() => Client.Queue(name, ObjectText(record)));

    /// <summary>Queues the record only when the client's sampling lets it through.</summary>
    public bool MaybeQueue(int percent, Action queue)
    {
        if (!Client.ShouldQueue(percent))
        {
            return false;
        }
        queue();
        return true;
    }

    /// <summary>Fills the record and has the client send it at once, reporting the server's answer.</summary>
    public void TransmitWithResponse(TRecord record, Action<Action> fill, Orvexa.TransmitResponseCallback callback) =>
        fill(() => Client.TransmitWithResponse(name, ObjectText(record), callback));

    /// <summary>The body as the client takes it, the members between braces, written in one buffer.</summary>
    private string ObjectText(TRecord record)
    {
        var writer = new JsonWriter();
        try
        {
            writer.WriteRaw('{');
            WriteMembers(record, ref writer);
            writer.WriteRaw('}');
            return writer.ToString();
        }
        finally
        {
            writer.Dispose();
        }
    }

    private void WriteMembers(TRecord record, ref JsonWriter writer)
    {
        long mask = wasSet(record);
        var first = true;
        foreach (var field in fields)
        {
            if (!IsSet(mask, field.Bit))
            {
                continue;
            }
            if (!first)
            {
                writer.WriteRaw(',');
            }
            first = false;
            writer.WriteRaw(field.Member);
            field.Write(record, ref writer);
        }
    }

    /// <summary>Every <c>Bits</c> is a 32-bit enum, so its value is read without boxing.</summary>
    private static long Mask(TBits bit) => 1L << Unsafe.BitCast<TBits, int>(bit);
}
