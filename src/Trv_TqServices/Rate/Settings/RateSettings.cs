namespace Trv_TqServices.Rate.Settings;

/// <summary>What the rate popup starts with; the limits are the library's to apply.</summary>
public sealed class RateSettings
{
    public bool WillUseNativePopup { get; set; }

    public RateTexts Texts { get; set; }

    /// <summary>Seconds.</summary>
    public float MinimumActiveTimePerSession { get; set; }

    public int QuestionLimitPerVersion { get; set; }

    public int MinimumSessionStarts { get; set; }

    /// <summary>Days.</summary>
    public float MinimumDaysInterval { get; set; }

    public int MinimumPositiveExperiences { get; set; }

    public bool ShouldUseIOSNativePopup { get; set; }
}
