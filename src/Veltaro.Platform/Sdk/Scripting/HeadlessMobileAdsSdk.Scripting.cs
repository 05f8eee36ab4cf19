namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>What tests and the host script: fill, delays, show outcome, reward and the serving adapter.</summary>
public sealed partial class HeadlessMobileAdsSdk
{
    /// <summary>Whether a load ends in loaded (true) or in a load failure.</summary>
    public bool Fill { get; set; } = true;

    public AdDelay LoadDelay { get; set; } = AdDelay.NextFrame;

    internal AdDelay OpenDelay { get; set; } = AdDelay.NextFrame;

    internal AdDelay CloseDelay { get; set; } = AdDelay.NextFrame;

    /// <summary>How the next shows go; a show with nothing loaded fails whatever this says.</summary>
    internal AdShowOutcome ShowOutcome { get; set; } = AdShowOutcome.Shown;

    public RewardTiming RewardTiming { get; set; } = RewardTiming.BeforeClose;

    internal string RewardType { get; set; } = "coins";

    public double RewardAmount { get; set; } = 1;

    /// <summary>The adapter class that the response info of every ad names.</summary>
    internal string? MediationAdapterClassName { get; set; } = "AdMobAdapter";

    /// <summary>Events queued and not yet raised.</summary>
    public int PendingEvents => Events.Count;
}
