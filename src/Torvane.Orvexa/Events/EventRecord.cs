namespace Torvane.OrvexaEvents;

/// <summary>
/// What every event record does with its properties: the set mask, the fill, the body text, the queueing and
/// the sending. A record adds only its own fields (see <see cref="EventFieldAttribute"/>) and, where the device
/// supplies some, its own fill.
/// </summary>
/// <typeparam name="TBits">The record's <c>Bits</c>: property n is the value n and owns bit 1 &lt;&lt; n.</typeparam>
public abstract class EventRecord<TRecord, TBits>
    where TRecord : EventRecord<TRecord, TBits>
    where TBits : struct, Enum
{
    private readonly EventSchema<TRecord, TBits> schema;
    private long wasSet;

    private protected EventRecord(EventSchema<TRecord, TBits> schema) => this.schema = schema;

    private static IOrvexa Client => EventClient.Current;

    private TRecord Self => (TRecord)this;

    /// <summary>Completes the record, then runs <paramref name="callback"/>; the schema's warnings by default.</summary>
    public virtual void Fill(Action callback) => Check(callback);

    /// <summary>The set properties as JSON members in schema order, without the enclosing braces.</summary>
    public string Serialize() => schema.Serialize(Self, wasSet);

    /// <summary>Fills the record and hands the finished body to the client's queue.</summary>
    public void Queue() => Fill(() => Client.Queue(schema.Name, schema.ObjectText(Self, wasSet)));

    /// <summary>Queues the record only when the client's sampling lets it through.</summary>
    public bool MaybeQueue(int percent)
    {
        if (!Client.ShouldQueue(percent))
        {
            return false;
        }
        Queue();
        return true;
    }

    /// <summary>Fills the record and has the client send it at once, reporting the server's answer.</summary>
    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Fill(() => Client.TransmitWithResponse(schema.Name, schema.ObjectText(Self, wasSet), callback));

    /// <summary>Stores a property's value, whatever it is, and marks it set; a second write warns and wins.</summary>
    private protected void Write<T>(ref T field, T value, TBits bit)
    {
        if (IsSet(bit))
        {
            Client.Logger.Warning($"Field '{bit}' was already set, overwriting");
        }
        field = value;
        wasSet |= EventSchema<TRecord, TBits>.Mask(bit);
    }

    /// <summary>Writes the default of a property left unset; one the caller wrote keeps its value, unasked.</summary>
    private protected void WriteDefault<T>(ref T field, TBits bit, Func<T> value)
    {
        if (!IsSet(bit))
        {
            Write(ref field, value(), bit);
        }
    }

    private protected bool IsSet(TBits bit) => EventSchema<TRecord, TBits>.IsSet(wasSet, bit);

    /// <summary>The schema's warnings, then <paramref name="callback"/>: the end of every fill.</summary>
    private protected void Check(Action callback) => schema.Check(Self, wasSet, callback);
}
