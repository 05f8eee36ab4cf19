using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>
/// A tunable held in a field of type <typeparamref name="T"/>. With a range, what the store or a panel control
/// gives is settled into it, so neither a hostile store nor the panel can leave the ride unplayable.
/// </summary>
internal sealed class TypedTunable<T>(
    string name,
    SavedField<RidingTunables, T> field,
    TunableKind<T> kind,
    T standard,
    T? preset1,
    TunableStorage storage,
    TuningSlider? slider,
    string? toggle,
    TunableRange? range) : Tunable(name, slider, toggle, range)
    where T : struct
{
    public override void Restore(RidingTunables tunables, bool preset) => field(tunables) = preset && preset1 is { } value ? value : standard;

    public override void Save(RidingTunables tunables, CheckedPrefs prefs)
    {
        if (storage != TunableStorage.Unsaved)
        {
            kind.Stored.Write(prefs, Name, field(tunables));
        }
    }

    public override void Load(RidingTunables tunables, CheckedPrefs prefs)
    {
        switch (storage)
        {
            case TunableStorage.Kept:
                field(tunables) = Playable(kind.Stored.Read(prefs, Name, field(tunables)));
                break;
            case TunableStorage.DefaultOnLoad:
                field(tunables) = standard;
                break;
        }
    }

    public override float Number(RidingTunables tunables) => kind.ToNumber(field(tunables));

    public override void SetNumber(RidingTunables tunables, float value) => field(tunables) = kind.FromNumber(Settle(value));

    /// <summary>A stored value as the field takes it; a field without a range takes any, unchanged.</summary>
    private T Playable(T value) => Range is null ? value : kind.FromNumber(Settle(kind.ToNumber(value)));

    private float Settle(float number) => Range?.Settle(number, kind.ToNumber(standard)) ?? number;
}
