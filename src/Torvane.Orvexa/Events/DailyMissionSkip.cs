/*
 * Pairs the incoming challenge with the one it replaces, each as a type and up to two goals, all
 * written by the caller and only checked by the inherited fill.
 */
namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_skip" event: one daily challenge replaced by another.</summary>
[EventRecord("daily_mission_skip")]
public sealed partial class DailyMissionSkip : EventRecord<DailyMissionSkip, DailyMissionSkip.Bits>
{
    [EventField("new_goal_x", Required = true)] private double newGoalX;
    /// <summary>
    /// Optional, like oldGoalY: either can be left out without a warning.
    /// </summary>
    [EventField("new_goal_y")] private double newGoalY;
    [EventField("new_type", Required = true, MaxLength = 256)] private string? newType = "";
    [EventField("old_goal_x", Required = true)] private double oldGoalX;
    [EventField("old_goal_y")] private double oldGoalY;
    [EventField("old_type", Required = true, MaxLength = 256)] private string? oldType = "";
}
