namespace Torvane.OrvexaEvents;

/// <summary>The "privacy_policy_consent" event: one step of a consent prompt and the player's answer.</summary>
public sealed class PrivacyPolicyConsent
{
    private static readonly EventSchema<PrivacyPolicyConsent, Bits> Schema = new(
        "privacy_policy_consent", r => r.wasSet,
        new(Bits.ClickResult, "click_result", r => r.clickResult, maxLength: 50),
        new(Bits.Context, "context", r => r.context, required: true, maxLength: 256),
        new(Bits.Step, "step", r => r.step, required: true, maxLength: 50));

    private long wasSet;
    private string? clickResult = "";
    private string? context = "";
    private string? step = "";

    public enum Bits
    {
        ClickResult,
        Context,
        Step,
    }

    public string? ClickResult
    {
        get => clickResult;
        set => Schema.Write(ref wasSet, ref clickResult, value, Bits.ClickResult);
    }

    public bool IsClickResultSet => Schema.IsSet(wasSet, Bits.ClickResult);

    public string? Context
    {
        get => context;
        set => Schema.Write(ref wasSet, ref context, value, Bits.Context);
    }

    public bool IsContextSet => Schema.IsSet(wasSet, Bits.Context);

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
