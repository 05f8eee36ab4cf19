/*
 * Checks that the riding tunables of a GameState return to known values on reset and stay within
 * their ranges when loaded from a store. Each test starts an engine with one GameState in its
 * scene and works on that state's tunables. The Defaults table feeds the two reset theories, which
 * reach fields by name through reflection, while the range tests take their cases from
 * RidingTunables.Table. Disposal then fails the test if the engine's log counted an exception.
 */
using System.Reflection;
using Veltaro.Core.State;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters because
/// the state is reached through the static GameState.Instance.
/// </summary>
[Collection("GameState")]
public sealed class GameStateTunablesTests : IDisposable
{
    private readonly Engine engine = new();
    private readonly GameState state;

    public GameStateTunablesTests()
    {
        // The scene must load first, because Instance is read on the next line and is expected to
        // be set by then.
        engine.LoadScene(scene => scene.CreateObject("GameState").AddComponent<GameState>().sceneParts = SceneParts.State);
        state = GameState.Instance!;
    }

    /// <summary>Every tunable with its default, in declaration order.</summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { "boardRotationSpeed", 0.55f },
        { "maxBoardRotationSpeed", 1.38f },
        { "boardRotationGrowth", 0.45f },
        { "highLandingAngleThreshold", 60f },
        { "lowLandingAngleThreshold", 60f },
        { "gameSpeed", 1f },
        { "lowInertiaHeight", 0f },
        { "lowInertiaSpeed", 0.1f },
        { "highInertiaSpeed", 0.8f },
        { "inertiaSpeedPercentage", 0.55f },
        { "inertiaDuration", 1.5f },
        { "maxInertiaDuration", 3f },
        { "initialInertiaSpeed", 0.3f },
        { "initialInertiaDuration", 1.5f },
        { "inertiaLerpSpeed", 0.4f },
        { "cameraMode", 5 },
        { "ragdollAnimations", false },
        { "ignoreFingerOnLanding", true },
        { "cameraOffset", 1f },
        { "cameraZoom", 5.5f },
        { "speedUpPercentage", 70f },
        { "speedDownPercentage", 45f },
        { "speedUpValue", 1f },
        { "speedDownValue", -1f },
        { "keepSpeed", true },
        { "defaultTrickOverride", false },
        { "trickButtonPos", 0 },
        { "slowmotionOn", false },
        { "landingAnimationOn", false },
        { "cameraFov", 70 },
        { "trickRotationSpeedChange", 0f },
        { "inertiaSpeedChange", 0f },
        { "wobbleOn", false },
        { "maxEdgeTrickDistance", 1f },
        { "trickPercentageDifference", 0.2f },
        { "tricksOn", true },
        { "environmentOn", true },
        { "boardSpeedMin", 8f },
        { "boardSpeedMax", 20f },
        { "boardSpeedInitial", 9f },
        { "rimLightOn", false },
    };

    /// <summary>
    /// Holds only the values in which the preset departs from Defaults; a name not listed here is
    /// expected to have its default.
    /// </summary>
    private static readonly Dictionary<string, object> Preset1 = new()
    {
        ["cameraMode"] = 7,
        ["cameraOffset"] = 1.5f,
        ["cameraZoom"] = 6f,
    };

    /// <summary>
    /// xUnit calls this after each test, so an exception that was only logged still makes the test
    /// fail.
    /// </summary>
    public void Dispose() => Assert.Equal(0, engine.Log.ExceptionCount);

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Reset_restores_the_default(string name, object expected)
    {
        FieldInfo field = Tunable(name);
        // The boxed literal must have the field's exact type, so an int field written as 70f in
        // the table fails here, before SetValue is tried.
        Assert.Equal(expected.GetType(), field.FieldType);
        // The field is first moved off its default, so the test cannot pass with a reset that does
        // nothing: cameraZoom goes from 5.5 to 6.75 and must come back to 5.5.
        field.SetValue(state.tunables, ChangedFrom(expected));

        state.Reset();

        Assert.Equal(expected, field.GetValue(state.tunables));
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void ResetPreset1_restores_the_default_except_the_three_camera_values(string name, object standard)
    {
        FieldInfo field = Tunable(name);
        // The changed value also differs from the preset's: cameraMode goes from 5 to 8, and the
        // preset must bring it to 7.
        field.SetValue(state.tunables, ChangedFrom(standard));

        state.ResetPreset1();

        Assert.Equal(Preset1.GetValueOrDefault(name, standard), field.GetValue(state.tunables));
    }

    /// <summary>Every tunable with a range, with each value a forged or broken store may hold for it.</summary>
    public static TheoryData<string, object> HostileStoredValues()
    {
        var rows = new TheoryData<string, object>();
        foreach (Tunable tunable in RidingTunables.Table.Where(tunable => tunable.Range is not null))
        {
            // The values follow the field's type, because the test below uses the boxed type to
            // choose between SetInt and SetFloat.
            object[] values = Tunable(tunable.Name).FieldType == typeof(int)
                ? [int.MinValue, -1, int.MaxValue]
                : [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f, -1e30f, -1f];
            foreach (object value in values)
            {
                rows.Add(tunable.Name, value);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(HostileStoredValues))]
    public void A_stored_value_is_read_into_the_tunables_range_and_as_its_default_when_it_is_not_a_number(string name, object stored)
    {
        // Single throws unless exactly one row has the name, so names in the table must be unique.
        Tunable tunable = RidingTunables.Table.Single(row => row.Name == name);
        TunableRange range = tunable.Range!;
        var store = new MemoryPreferences();
        float number = stored is int whole ? whole : (float)stored;
        if (stored is int value)
        {
            store.SetInt(name, value);
        }
        else
        {
            store.SetFloat(name, number);
        }
        // Reset puts the default in place, and it has to be read before Load overwrites the
        // tunable.
        state.Reset();
        float standard = tunable.Number(state.tunables);

        tunable.Load(state.tunables, new CheckedPrefs(store, engine.Random, TamperCheckSettings.Default));

        // Infinities count as unusable just like NaN and give the default, not the nearest limit.
        // A finite value such as 1e30f is clamped into the range.
        Assert.Equal(float.IsFinite(number) ? Math.Clamp(number, range.Min, range.Max) : standard, tunable.Number(state.tunables));
    }

    /// <summary>
    /// Loading clamps to the range, so a default or preset value outside it would not survive being
    /// stored and read back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_default_and_preset_value_lies_in_its_tunables_range(bool preset)
    {
        if (preset)
        {
            state.ResetPreset1();
        }
        else
        {
            state.Reset();
        }

        Assert.All(RidingTunables.Table.Where(tunable => tunable.Range is not null),
            tunable => Assert.InRange(tunable.Number(state.tunables), tunable.Range!.Min, tunable.Range.Max));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resetting_lets_the_rate_and_share_prompts_show_again(bool preset)
    {
        // Both flags are set first, so that the reset has something to clear.
        state.ratePrompt.shown = true;
        state.sharePrompt.shown = true;

        if (preset)
        {
            state.ResetPreset1();
        }
        else
        {
            state.Reset();
        }

        Assert.False(state.ratePrompt.shown);
        Assert.False(state.sharePrompt.shown);
    }

    /// <summary>
    /// Names reach this as strings, so the compiler will not notice when a renamed field no longer
    /// matches the Defaults table.
    /// </summary>
    private static FieldInfo Tunable(string name) =>
        typeof(RidingTunables).Field(name);

    /// <summary>
    /// Gives a different value of the same type, such as 0.55 to 1.8 or false to true. A tunable of
    /// another type needs its own case here, or its tests throw.
    /// </summary>
    private static object ChangedFrom(object value) => value switch
    {
        float f => f + 1.25f,
        int i => i + 3,
        bool b => !b,
        _ => throw new ArgumentException("Unexpected tunable type " + value.GetType()),
    };
}
