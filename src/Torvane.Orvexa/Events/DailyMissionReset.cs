namespace Torvane.OrvexaEvents;

/// <summary>The "daily_mission_reset" event: the daily challenges were drawn afresh. It has no properties.</summary>
[EventRecord("daily_mission_reset")]
public sealed partial class DailyMissionReset : EventRecord<DailyMissionReset, DailyMissionReset.Bits>
{
}
