namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_bonus_reward" event: the bonus granted for finishing the daily challenges.</summary>
public sealed class DailyMissionBonusReward
{
    private static readonly EventSchema<DailyMissionBonusReward, Bits> Schema = new(
        "daily_mission_bonus_reward", r => r.wasSet,
        new(Bits.BonusRewardAmount, "bonus_reward_amount", r => r.bonusRewardAmount, required: true),
        new(Bits.BonusRewardId, "bonus_reward_id", r => r.bonusRewardId, maxLength: 256),
        new(Bits.BonusRewardType, "bonus_reward_type", r => r.bonusRewardType, required: true, maxLength: 50));

    private long wasSet;
    private int bonusRewardAmount;
    private string? bonusRewardId = "";
    private string? bonusRewardType = "";

    public enum Bits
    {
        BonusRewardAmount,
        BonusRewardId,
        BonusRewardType,
    }

    public int BonusRewardAmount
    {
        get => bonusRewardAmount;
        set => Schema.Write(ref wasSet, ref bonusRewardAmount, value, Bits.BonusRewardAmount);
    }

    public bool IsBonusRewardAmountSet => Schema.IsSet(wasSet, Bits.BonusRewardAmount);

    public string? BonusRewardId
    {
        get => bonusRewardId;
        set => Schema.Write(ref wasSet, ref bonusRewardId, value, Bits.BonusRewardId);
    }

    public bool IsBonusRewardIdSet => Schema.IsSet(wasSet, Bits.BonusRewardId);

    public string? BonusRewardType
    {
        get => bonusRewardType;
        set => Schema.Write(ref wasSet, ref bonusRewardType, value, Bits.BonusRewardType);
    }

    public bool IsBonusRewardTypeSet => Schema.IsSet(wasSet, Bits.BonusRewardType);

    public void Fill(Action callback) => Schema.Check(this, callback);

    public string Serialize() => Schema.Serialize(this);

    public void Queue() => Schema.Queue(this, Fill);

    public bool MaybeQueue(int percent) => Schema.MaybeQueue(percent, Queue);

    public void TransmitWithResponse(Orvexa.TransmitResponseCallback callback) =>
        Schema.TransmitWithResponse(this, Fill, callback);
}
