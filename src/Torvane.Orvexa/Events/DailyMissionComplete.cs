namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_complete" event: one daily challenge completed, with its goal and reward.</summary>
public sealed class DailyMissionComplete
{
    private static readonly EventSchema<DailyMissionComplete, Bits> Schema = new(
        "daily_mission_complete", r => r.wasSet,
        new(Bits.Counter, "counter", r => r.counter, required: true),
        new(Bits.GoalX, "goal_x", r => r.goalX, required: true),
        new(Bits.GoalY, "goal_y", r => r.goalY),
        new(Bits.RewardAmount, "reward_amount", r => r.rewardAmount, required: true),
        new(Bits.RewardType, "reward_type", r => r.rewardType, required: true, maxLength: 50),
        new(Bits.Type, "type", r => r.type, required: true, maxLength: 256));

    private long wasSet;
    private int counter;
    private double goalX;
    private double goalY;
    private int rewardAmount;
    private string? rewardType = "";
    private string? type = "";

    public enum Bits
    {
        Counter,
        GoalX,
        GoalY,
        RewardAmount,
        RewardType,
        Type,
    }

    public int Counter
    {
        get => counter;
        set => Schema.Write(ref wasSet, ref counter, value, Bits.Counter);
    }

    public bool IsCounterSet => Schema.IsSet(wasSet, Bits.Counter);

    public double GoalX
    {
        get => goalX;
        set => Schema.Write(ref wasSet, ref goalX, value, Bits.GoalX);
    }

    public bool IsGoalXSet => Schema.IsSet(wasSet, Bits.GoalX);

    public double GoalY
    {
        get => goalY;
        set => Schema.Write(ref wasSet, ref goalY, value, Bits.GoalY);
    }

    public bool IsGoalYSet => Schema.IsSet(wasSet, Bits.GoalY);

    public int RewardAmount
    {
        get => rewardAmount;
        set => Schema.Write(ref wasSet, ref rewardAmount, value, Bits.RewardAmount);
    }

    public bool IsRewardAmountSet => Schema.IsSet(wasSet, Bits.RewardAmount);

    public string? RewardType
    {
        get => rewardType;
        set => Schema.Write(ref wasSet, ref rewardType, value, Bits.RewardType);
    }

    public bool IsRewardTypeSet => Schema.IsSet(wasSet, Bits.RewardType);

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
