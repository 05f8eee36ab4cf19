namespace Veltaro.Core.State;

/// <summary>How a tuning slider's value becomes its tunable.</summary>
internal enum TuningRounding
{
    /// <summary>The tunable takes the slider's value.</summary>
    Same,

    /// <summary>The slider is first set to its value in whole hundredths, which the tunable then takes.</summary>
    Hundredths,

    /// <summary>The slider shows percent: the tunable is its value / 100.</summary>
    Percent,

    /// <summary>The tunable takes the slider's value rounded to a whole number.</summary>
    Whole,
}
