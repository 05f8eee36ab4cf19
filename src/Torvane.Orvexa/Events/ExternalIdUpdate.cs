namespace Torvane.OrvexaEvents;

/// <summary>The "external_id_update" event: an id of the player in another system.</summary>
public sealed class ExternalIdUpdate
{
    private static readonly EventSchema<ExternalIdUpdate, Bits> Schema = new(
        "external_id_update", r => r.wasSet,
        new(Bits.Id, "id", r => r.id, required: true, maxLength: 256),
        new(Bits.Type, "type", r => r.type, required: true, maxLength: 50));

    private long wasSet;
    private string? id = "";
    private string? type = "";

    public enum Bits
    {
        Id,
        Type,
    }

    public string? Id
    {
        get => id;
        set => Schema.Write(ref wasSet, ref id, value, Bits.Id);
    }

    public bool IsIdSet => Schema.IsSet(wasSet, Bits.Id);

    public string? Type
    {
        get => type;
        set => Schema.Write(ref wasSet, ref type, value, Bits.Type);
    }

    public bool IsTypeSet => Schema.IsSet(wasSet, Bits.Type);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
