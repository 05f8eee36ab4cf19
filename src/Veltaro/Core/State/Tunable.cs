using Veltaro.Core.Storage;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.State;

/// <summary>
/// One row of the tunables table: the field (whose name is also its stored key), its default and its Preset 1
/// value, its kind, how it is stored, its playable range, and its control on the tuning panel, if it has a plain one.
/// </summary>
internal abstract class Tunable(string name, TuningSlider? slider, string? toggle, TunableRange? range)
{
    private static readonly TunableKind<float> FloatKind = new(PlainFloat, value => value, number => number);

    private static readonly TunableKind<int> IntKind = new(PlainInt, value => value, number => (int)number);

    /// <summary>Stored as 1 or 0 (only a stored 1 reads as on), and on is 1 on the panel.</summary>
    private static readonly TunableKind<bool> BoolKind = new(PlainBool, value => value ? 1f : 0f, number => number == 1f);

    /// <summary>The field name, which is also the stored key.</summary>
    public string Name { get; } = name;

    /// <summary>The tunable's slider on the tuning panel, if it has one.</summary>
    public TuningSlider? Slider { get; } = slider;

    /// <summary>
    /// The values a store or the panel may give it; none for a bool, or for an int whose every value means something.
    /// </summary>
    public TunableRange? Range { get; } = range;

    /// <summary>The scene name of the tuning panel's toggle that only writes this tunable, if it has one.</summary>
    public string? Toggle { get; } = toggle;

    /// <summary>A float tunable plays in its slider's range, or, without a slider, in <paramref name="range"/>.</summary>
    public static Tunable Float(string name, SavedField<RidingTunables, float> field, float standard, float? preset1 = null,
        TuningSlider? slider = null, TunableRange? range = null) =>
        new TypedTunable<float>(name, field, FloatKind, standard, preset1, TunableStorage.Kept, slider, null,
            range ?? slider?.Range ?? throw new ArgumentException("A float tunable needs a range.", nameof(range)));

    /// <summary>An int tunable with a slider plays in its range; any other value means something to one without.</summary>
    public static Tunable Int(string name, SavedField<RidingTunables, int> field, int standard, int? preset1 = null, TuningSlider? slider = null) =>
        new TypedTunable<int>(name, field, IntKind, standard, preset1, TunableStorage.Kept, slider, null, slider?.Range);

    public static Tunable Bool(string name, SavedField<RidingTunables, bool> field, bool standard, TunableStorage storage = TunableStorage.Kept, string? toggle = null) =>
        new TypedTunable<bool>(name, field, BoolKind, standard, null, storage, null, toggle, null);

    /// <summary>Sets the default, or with <paramref name="preset"/> the Preset 1 value where the row has one.</summary>
    public abstract void Restore(RidingTunables tunables, bool preset);

    public abstract void Save(RidingTunables tunables, CheckedPrefs prefs);

    public abstract void Load(RidingTunables tunables, CheckedPrefs prefs);

    /// <summary>The value as its panel control shows it: a bool is 1 or 0.</summary>
    public abstract float Number(RidingTunables tunables);

    public abstract void SetNumber(RidingTunables tunables, float value);

    /// <summary>A toggle's view of <see cref="Number"/>: on is 1.</summary>
    public bool IsOn(RidingTunables tunables) => Number(tunables) == 1f;

    public void SetOn(RidingTunables tunables, bool on) => SetNumber(tunables, on ? 1f : 0f);
}
