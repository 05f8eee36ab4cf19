namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>When a scripted SDK grants the reward of a rewarded video that was shown.</summary>
public enum RewardTiming
{
    BeforeClose,
    AfterClose,
    Never,
}
