namespace Torvane.OrvexaEvents;

/// <summary>The "offerwall_funnel" event: one step of an offer wall.</summary>
public sealed class OfferwallFunnel
{
    private static readonly EventSchema<OfferwallFunnel, Bits> Schema = new(
        "offerwall_funnel", r => r.wasSet,
        new(Bits.FailureReason, "failure_reason", r => r.failureReason, maxLength: 256),
        new(Bits.Mediator, "mediator", r => r.mediator, required: true, maxLength: 256),
        new(Bits.Network, "network", r => r.network, maxLength: 256),
        new(Bits.RequestId, "request_id", r => r.requestId, required: true, maxLength: 256),
        new(Bits.RewardAmount, "reward_amount", r => r.rewardAmount),
        new(Bits.RewardProduct, "reward_product", r => r.rewardProduct, maxLength: 256),
        new(Bits.Step, "step", r => r.step, required: true, maxLength: 50),
        new(Bits.TechVersion, "tech_version", r => r.techVersion, required: true, maxLength: 50));

    private long wasSet;
    private string? failureReason = "";
    private string? mediator = "";
    private string? network = "";
    private string? requestId = "";
    private long rewardAmount;
    private string? rewardProduct = "";
    private string? step = "";
    private string? techVersion = "";

    public enum Bits
    {
        FailureReason,
        Mediator,
        Network,
        RequestId,
        RewardAmount,
        RewardProduct,
        Step,
        TechVersion,
    }

    public string? FailureReason
    {
        get => failureReason;
        set => Schema.Write(ref wasSet, ref failureReason, value, Bits.FailureReason);
    }

    public bool IsFailureReasonSet => Schema.IsSet(wasSet, Bits.FailureReason);

    public string? Mediator
    {
        get => mediator;
        set => Schema.Write(ref wasSet, ref mediator, value, Bits.Mediator);
    }

    public bool IsMediatorSet => Schema.IsSet(wasSet, Bits.Mediator);

    public string? Network
    {
        get => network;
        set => Schema.Write(ref wasSet, ref network, value, Bits.Network);
    }

    public bool IsNetworkSet => Schema.IsSet(wasSet, Bits.Network);

    public string? RequestId
    {
        get => requestId;
        set => Schema.Write(ref wasSet, ref requestId, value, Bits.RequestId);
    }

    public bool IsRequestIdSet => Schema.IsSet(wasSet, Bits.RequestId);

    public long RewardAmount
    {
        get => rewardAmount;
        set => Schema.Write(ref wasSet, ref rewardAmount, value, Bits.RewardAmount);
    }

    public bool IsRewardAmountSet => Schema.IsSet(wasSet, Bits.RewardAmount);

    public string? RewardProduct
    {
        get => rewardProduct;
        set => Schema.Write(ref wasSet, ref rewardProduct, value, Bits.RewardProduct);
    }

    public bool IsRewardProductSet => Schema.IsSet(wasSet, Bits.RewardProduct);

    public string? Step
    {
        get => step;
        set => Schema.Write(ref wasSet, ref step, value, Bits.Step);
    }

    public bool IsStepSet => Schema.IsSet(wasSet, Bits.Step);

    public string? TechVersion
    {
        get => techVersion;
        set => Schema.Write(ref wasSet, ref techVersion, value, Bits.TechVersion);
    }

    public bool IsTechVersionSet => Schema.IsSet(wasSet, Bits.TechVersion);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
