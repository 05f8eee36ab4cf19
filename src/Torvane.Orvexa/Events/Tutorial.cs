namespace Torvane.OrvexaEvents;

/// <summary>The "tutorial" event: one tutorial step the player reached.</summary>
public sealed class Tutorial
{
    private static readonly EventSchema<Tutorial, Bits> Schema = new(
        "tutorial", r => r.wasSet,
        new(Bits.SpinnedAtFirstTry, "spinned_at_first_try", r => r.spinnedAtFirstTry),
        new(Bits.Step, "step", r => r.step, required: true, maxLength: 50));

    private long wasSet;
    private bool spinnedAtFirstTry;
    private string? step = "";

    public enum Bits
    {
        SpinnedAtFirstTry,
        Step,
    }

    public bool SpinnedAtFirstTry
    {
        get => spinnedAtFirstTry;
        set => Schema.Write(ref wasSet, ref spinnedAtFirstTry, value, Bits.SpinnedAtFirstTry);
    }

    public bool IsSpinnedAtFirstTrySet => Schema.IsSet(wasSet, Bits.SpinnedAtFirstTry);

    public string? Step
    {
        get => step;
        set => Schema.Write(ref wasSet, ref step, value, Bits.Step);
    }

    public bool IsStepSet => Schema.IsSet(wasSet, Bits.Step);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
