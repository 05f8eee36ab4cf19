namespace Torvane.OrvexaEvents;

/// <summary>The "external_id_update" event: an id of the player in another system.</summary>
[EventRecord("external_id_update")]
public sealed partial class ExternalIdUpdate : EventRecord<ExternalIdUpdate, ExternalIdUpdate.Bits>
{
    [EventField("id", Required = true, MaxLength = 256)] private string? id = "";
    [EventField("type", Required = true, MaxLength = 50)] private string? type = "";
}
