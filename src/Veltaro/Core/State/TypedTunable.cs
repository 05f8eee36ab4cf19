using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>
/// A tunable held in a field of type <typeparamref name="T"/>. With a range, what the store or a panel control
/// gives is settled into it, so neither a hostile store nor the panel can leave the ride unplayable.
/// </summary>
internal sealed class TypedTunable<T>(
    string name,
    SavedField<GameState, T> field,
    TunableKind<T> kind,
    T standard,
    T? preset1,
    TunableStorage storage,
    TuningSlider? slider,
    string? toggle,
    TunableRange? range) : Tunable(name, slider, toggle, range)
    where T : struct
{
    public override void Restore(GameState state, bool preset) => field(state) = preset && preset1 is { } value ? value : standard;

    public override void Save(GameState state, CheckedPrefs prefs)
    {
        if (storage != TunableStorage.Unsaved)
        {
            kind.Stored.Write(prefs, Name, field(state));
        }
    }

    public override void Load(GameState state, CheckedPrefs prefs)
    {
        switch (storage)
        {
            case TunableStorage.Kept:
                field(state) = Playable(kind.Stored.Read(prefs, Name, field(state)));
                break;
            case TunableStorage.DefaultOnLoad:
                field(state) = standard;
                break;
        }
    }

    public override float Number(GameState state) => kind.ToNumber(field(state));

    public override void SetNumber(GameState state, float value) => field(state) = kind.FromNumber(Settle(value));

    /// <summary>A stored value as the field takes it; a field without a range takes any, unchanged.</summary>
    private T Playable(T value) => Range is null ? value : kind.FromNumber(Settle(kind.ToNumber(value)));

    private float Settle(float number) => Range?.Settle(number, kind.ToNumber(standard)) ?? number;
}
