using System.Globalization;
using System.Runtime.CompilerServices;
using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>
/// What the records of one event class share: the event name, the properties in their fixed order, the schema
/// warnings and the body text. A record keeps its own mask and values and hands them in; the schema holds no
/// per-record state, so one instance serves every record of a class.
/// </summary>
/// <typeparam name="TBits">The record's <c>Bits</c>: property n is the value n and owns bit 1 &lt;&lt; n.</typeparam>
internal sealed class EventSchema<TRecord, TBits>
    where TBits : struct, Enum
{
    private readonly EventField<TRecord, TBits>[] fields;

    /// <param name="fields">The properties in body order, which is also their bit order.</param>
    public EventSchema(string name, params EventField<TRecord, TBits>[] fields)
    {
        Name = name;
        this.fields = fields;
    }

    /// <summary>The event's type on the wire.</summary>
    public string Name { get; }

    private static IOrvexa Client => EventClient.Current;

    public static bool IsSet(long mask, TBits bit) => (mask & Mask(bit)) != 0;

    /// <summary>Every <c>Bits</c> is a 32-bit enum, so its value is read without boxing.</summary>
    public static long Mask(TBits bit) => 1L << Unsafe.BitCast<TBits, int>(bit);

    /// <summary>
    /// Warns about each required property left unset and each text longer than its limit, then runs the callback.
    /// Nothing is corrected or withheld: the record goes out with what it holds.
    /// </summary>
    public void Check(TRecord record, long mask, Action callback)
    {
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
    public string Serialize(TRecord record, long mask) => Text(record, mask, braced: false);

    /// <summary>The body as the client takes it, the members between braces, written in one buffer.</summary>
    public string ObjectText(TRecord record, long mask) => Text(record, mask, braced: true);

    private string Text(TRecord record, long mask, bool braced)
    {
        var writer = new JsonWriter();
        try
        {
            if (braced)
            {
                writer.WriteRaw("{"u8);
            }
            WriteMembers(record, mask, ref writer);
            if (braced)
            {
                writer.WriteRaw("}"u8);
            }
            return writer.ToString();
        }
        finally
        {
            writer.Dispose();
        }
    }

    private void WriteMembers(TRecord record, long mask, ref JsonWriter writer)
    {
        var first = true;
        foreach (var field in fields)
        {
            if (!IsSet(mask, field.Bit))
            {
                continue;
            }
            if (!first)
            {
                writer.WriteRaw(","u8);
            }
            first = false;
            writer.WriteRaw(field.Member);
            field.Write(record, ref writer);
        }
    }
}
