namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_bonus_reward" event: the bonus granted for finishing the daily challenges.</summary>
[EventRecord("daily_mission_bonus_reward")]
public sealed partial class DailyMissionBonusReward : EventRecord<DailyMissionBonusReward, DailyMissionBonusReward.Bits>
{
    [EventField("bonus_reward_amount", Required = true)] private int bonusRewardAmount;
    [EventField("bonus_reward_id", MaxLength = 256)] private string? bonusRewardId = "";
    [EventField("bonus_reward_type", Required = true, MaxLength = 50)] private string? bonusRewardType = "";
}
