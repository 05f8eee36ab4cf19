using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Torvane.Core;

namespace Torvane.OrvexaEvents;

/// <summary>
/// What the event records share: the event name, the properties in their fixed order, the set mask, the schema
/// warnings and the body text. A record keeps its own mask and values and hands them in; the schema holds no
/// per-record state, so one instance serves every record of a class.
/// </summary>
/// <typeparam name="TBits">The record's <c>Bits</c>: property n is the value n and owns bit 1 &lt;&lt; n.</typeparam>
internal sealed class EventSchema<TRecord, TBits>
    where TBits : struct, Enum
{
    private readonly string name;
    private readonly EventField<TRecord, TBits>[] fields;

    /// <param name="fields">The properties in body order, which is also their bit order.</param>
    public EventSchema(string name, params EventField<TRecord, TBits>[] fields)
    {
        this.name = name;
        this.fields = fields;
    }

    private static IOrvexa Client => EventClient.Current;

    /// <summary>Stores a property's value, whatever it is, and marks it set; a second write warns and wins.</summary>
    public void Write<T>(ref long wasSet, ref T field, T value, TBits bit)
    {
        if (IsSet(wasSet, bit))
        {
            Client.Logger.Warning($"Field '{bit}' was already set, overwriting");
        }
        field = value;
        wasSet |= Mask(bit);
    }

    /// <summary>Writes the default of a property left unset; one the caller wrote keeps its value, unasked.</summary>
    public void WriteDefault<T>(ref long wasSet, ref T field, TBits bit, Func<T> value)
    {
        if (!IsSet(wasSet, bit))
        {
            Write(ref wasSet, ref field, value(), bit);
        }
    }

    public bool IsSet(long wasSet, TBits bit) => (wasSet & Mask(bit)) != 0;

    /// <summary>
    /// Warns about each required property left unset and each text longer than its limit, then runs the callback.
    /// Nothing is corrected or withheld: the record goes out with what it holds.
    /// </summary>
    public void Check(TRecord record, long wasSet, Action callback)
    {
        foreach (var field in fields)
        {
            if (field.Required && !IsSet(wasSet, field.Bit))
            {
                Client.Logger.Warning($"Field '{field.Bit}' is required but wasn't set");
            }
            // The value is looked at whether set or not; an unset text is empty and never too long.
            if (field.MaxLength is int maxLength && field.Value(record) is string text && text.Length > maxLength)
            {
                Client.Logger.Warning(string.Create(
                    CultureInfo.InvariantCulture, $"Field '{field.Bit}' is too big, maximum size is {maxLength}"));
            }
        }
        callback();
    }

    /// <summary>The set properties as JSON members in schema order, without the enclosing braces.</summary>
    public string Serialize(TRecord record, long wasSet)
    {
        var body = new StringBuilder();
        foreach (var field in fields)
        {
            if (!IsSet(wasSet, field.Bit))
            {
                continue;
            }
            if (body.Length > 0)
            {
                body.Append(',');
            }
            body.Append('"').Append(field.Key).Append("\":").Append(Json.Serialize(field.Value(record)));
        }
        return body.ToString();
    }

    /// <summary>Fills the record and hands the finished body to the client's queue.</summary>
    public void Queue(Action<Action> fill, Func<string> serialize) =>
        fill(() => Client.Queue(name, ObjectText(serialize())));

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
    public void TransmitWithResponse(
        Action<Action> fill, Func<string> serialize, Orvexa.TransmitResponseCallback callback) =>
        fill(() => Client.TransmitWithResponse(name, ObjectText(serialize()), callback));

    private static string ObjectText(string body) => "{" + body + "}";

    /// <summary>Every <c>Bits</c> is a 32-bit enum, so its value is read without boxing.</summary>
    private static long Mask(TBits bit) => 1L << Unsafe.BitCast<TBits, int>(bit);
}
