using Veltaro.Core.State;

namespace Veltaro.Screens.Menus;

/// <summary>The tuning panel's plain rows, taken from the tunables table in its order: the sliders, and the toggles that only write their tunable.</summary>
internal static class TuningTables
{
    public static readonly IReadOnlyList<Tunable> Sliders = [.. RidingTunables.Table.Where(tunable => tunable.Slider is not null)];

    /// <summary>The tricks and environment toggles show or hide too, so they are the panel's own.</summary>
    public static readonly IReadOnlyList<Tunable> Toggles = [.. RidingTunables.Table.Where(tunable => tunable.Toggle is not null)];
}
