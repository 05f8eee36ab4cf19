using Veltaro.Core;

namespace Veltaro.Screens.Menus;

/// <summary>
/// One slider row of the tuning panel: the scene names of its slider and label, the label's format, how the
/// value reaches the tunable, and the tunable itself (read and written as a float).
/// </summary>
internal sealed record TuningSlider(
    string Slider,
    string Label,
    string Format,
    TuningRounding Rounding,
    Func<GameState, float> Read,
    Action<GameState, float> Write);
