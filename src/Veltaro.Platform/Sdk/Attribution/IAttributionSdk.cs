namespace Veltaro.Platform.Sdk;

/// <summary>The attribution-tracking SDK: started once with its configuration, then tracks events by token.</summary>
public interface IAttributionSdk
{
    void Start(AttributionConfig config);

    void TrackEvent(string eventToken);
}
