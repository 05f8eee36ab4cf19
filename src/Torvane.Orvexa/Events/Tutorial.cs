namespace Torvane.OrvexaEvents;

/// <summary>The "tutorial" event: one tutorial step the player reached.</summary>
[EventRecord("tutorial")]
public sealed partial class Tutorial : EventRecord<Tutorial, Tutorial.Bits>
{
    [EventField("spinned_at_first_try")] private bool spinnedAtFirstTry;
    [EventField("step", Required = true, MaxLength = 50)] private string? step = "";
}
