namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_reset" event: the daily challenges were drawn afresh. It has no properties.</summary>
public sealed class DailyMissionReset
{
    private static readonly EventSchema<DailyMissionReset, Bits> Schema = new("daily_mission_reset", _ => NothingSet);

    /// <summary>The mask of a record without properties: nothing can ever be set.</summary>
    private const long NothingSet = 0;

    public enum Bits
    {
    }

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
