namespace Veltaro.Platform.Sdk.Ads;

/// <summary>The user segment handed to the mediation SDK: a name and custom key-value pairs in the order set.</summary>
public sealed class IronSourceSegment
{
    private readonly List<KeyValuePair<string, string>> custom = new();

    public string? SegmentName { get; set; }

    public void SetCustom(string key, string value) => custom.Add(new KeyValuePair<string, string>(key, value));

    public override string ToString() =>
        (SegmentName ?? "null") + " {" + string.Join(", ", custom.Select(e => e.Key + "=" + e.Value)) + "}";
}
