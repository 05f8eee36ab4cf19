using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>A tunable held in a field of type <typeparamref name="T"/>.</summary>
internal sealed class TypedTunable<T>(
    string name,
    TunableField<T> field,
    TunableKind<T> kind,
    T standard,
    T? preset1,
    TunableStorage storage,
    TuningSlider? slider,
    string? toggle) : Tunable(name, slider, toggle)
    where T : struct
{
    public override void Restore(GameState state, bool preset) => field(state) = preset && preset1 is { } value ? value : standard;

    public override void Save(GameState state, IPreferences store)
    {
        if (storage != TunableStorage.Unsaved)
        {
            kind.Write(store, Name, field(state));
        }
    }

    public override void Load(GameState state, IPreferences store)
    {
        switch (storage)
        {
            case TunableStorage.Kept:
                field(state) = kind.Read(store, Name, field(state));
                break;
            case TunableStorage.DefaultOnLoad:
                field(state) = standard;
                break;
        }
    }

    public override float Number(GameState state) => kind.ToNumber(field(state));

    public override void SetNumber(GameState state, float value) => field(state) = kind.FromNumber(value);
}
