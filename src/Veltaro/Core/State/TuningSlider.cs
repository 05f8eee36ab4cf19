namespace Veltaro.Core.State;

/// <summary>
/// A tunable's slider on the tuning panel: the page it sits on, the scene names of the slider and its label, the
/// label's format, how the slider's value reaches the tunable, and the slider's range (percent sliders run in
/// percent; the ranges are the headless build's own). The range is also the tunable's playable range: rides at
/// either end still take off, crash and end, so a stored value is kept inside it too.
/// </summary>
internal sealed record TuningSlider(
    int Page,
    string Slider,
    string Label,
    string Format,
    TuningRounding Rounding,
    float Min,
    float Max)
{
    /// <summary>The slider's range in the tunable's own units.</summary>
    public TunableRange Range => Rounding == TuningRounding.Percent ? new(Min / 100f, Max / 100f) : new(Min, Max);
}
