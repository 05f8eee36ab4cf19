/*
 * Holds one completed challenge in values the caller must write: the inherited fill supplies none
 * and only warns about gaps before the body is queued or sent.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_complete" event: one daily challenge completed, with its goal and reward.</summary>
[EventRecord("daily_mission_complete")]
public sealed partial class DailyMissionComplete : EventRecord<DailyMissionComplete, DailyMissionComplete.Bits>
{
    [EventField("counter", Required = true)] private int counter;
    [EventField("goal_x", Required = true)] private double goalX;
    /// <summary>
    /// Not required: left unset, goal_y is missing from the body and no warning is logged.
    /// </summary>
    [EventField("goal_y")] private double goalY;
    [EventField("reward_amount", Required = true)] private int rewardAmount;
    [EventField("reward_type", Required = true, MaxLength = 50)] private string? rewardType = "";
    [EventField("type", Required = true, MaxLength = 256)] private string? type = "";
}
