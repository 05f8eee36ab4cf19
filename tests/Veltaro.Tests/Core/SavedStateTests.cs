/*
 * Saves and reloads the game state once per entry of GameState.SavedState that has no load rule,
 * so a new entry of that kind is tested without an edit here. The theory rows carry only key
 * names; KeyNamed turns a name back into its entry, Change moves the field to a new value through
 * that entry, and ValueOf reads it. Two GameFixtures on one MemoryPreferences stand for two
 * launches, the first disposed before the second starts.
 */
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>
/// Every key of the saved-state table that fills a field, through a save and the next launch. The keys with a
/// load rule of their own (user id, country, detail, language, version) have their own tests.
/// </summary>
[Collection("GameState")]
public sealed class SavedStateTests
{
    private const string Missing = "missing";
    private const string Tampered = "tampered";

    private static IEnumerable<SavedKey> FieldKeys => GameState.SavedState.OfType<SavedKey>().Where(key => !key.HasLoadRule);

    public static TheoryData<string> FieldKeyNames => [.. FieldKeys.Select(key => key.Key)];

    /// <summary>Every field key missing from the store, and every checked one whose check no longer matches.</summary>
    public static TheoryData<string, string> DamagedKeys()
    {
        var rows = new TheoryData<string, string>();
        foreach (SavedKey key in FieldKeys)
        {
            rows.Add(key.Key, Missing);
            // A plain key has no check to spoil, so it gets the missing row alone.
            if (key.IsChecked)
            {
                rows.Add(key.Key, Tampered);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(FieldKeyNames))]
    public void A_value_set_before_a_save_is_read_back_by_the_next_launch(string name)
    {
        SavedKey key = KeyNamed(name);
        var store = new MemoryPreferences();
        object changed;
        using (var first = new GameFixture(store))
        {
            changed = Change(key, first.State);
            first.State.SaveBase();
        }

        using var next = new GameFixture(store);

        Assert.Equal(changed, ValueOf(key, next.State));
        Assert.Equal(key.IsChecked, store.HasKey(name + "_encryption_check") && store.HasKey(name + "_used_key"));
    }

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_missing_or_tampered_key_reads_as_on_a_first_launch(string name, string damage)
    {
        SavedKey key = KeyNamed(name);
        // Taken from a launch on an empty store instead of a fixed value, since each key has its
        // own default.
        object firstLaunch;
        using (var fresh = new GameFixture())
        {
            firstLaunch = ValueOf(key, fresh.State);
        }
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            // Without this change the saved value would equal the default, and the test would pass
            // even if the damage went unnoticed.
            Change(key, first.State);
            first.State.SaveBase();
        }
        if (damage == Tampered)
        {
            // The value and its used key stay as saved; only the check is replaced, by text of the
            // same length as a real one.
            store.SetString(name + "_encryption_check", new string('0', 32));
        }
        else
        {
            store.DeleteKey(name);
            store.DeleteKey(name + "_used_key");
            store.DeleteKey(name + "_encryption_check");
        }

        using var next = new GameFixture(store);

        Assert.Equal(firstLaunch, ValueOf(key, next.State));
    }

    private static SavedKey KeyNamed(string name) => FieldKeys.Single(key => key.Key == name);

    /// <summary>Sets the key's field to a value away from the one it holds, and returns that value.</summary>
    private static object Change(SavedKey key, GameState state) => key switch
    {
        TypedSavedKey<int> whole => Change(whole, state, value => value + 3),
        TypedSavedKey<bool> flag => Change(flag, state, value => !value),
        TypedSavedKey<string> text => Change(text, state, value => value + "9"),
        TypedSavedKey<DateTime> time => Change(time, state, value => value.AddMinutes(90).AddTicks(7)),
        _ => throw new ArgumentException("Unexpected saved key " + key.Key),
    };

    /// <summary>
    /// Works from the current value, so the result differs whatever the default is: a whole number
    /// of 0 becomes 3. The time moves by 90 minutes and 7 ticks, so a store that keeps only whole
    /// seconds or milliseconds fails the round trip.
    /// </summary>
    private static object Change<T>(TypedSavedKey<T> key, GameState state, Func<T, T> away)
        where T : notnull
    {
        T value = away(key.Value(state));
        key.Take(state, value);
        return value;
    }

    private static object ValueOf(SavedKey key, GameState state) => key switch
    {
        TypedSavedKey<int> whole => whole.Value(state),
        TypedSavedKey<bool> flag => flag.Value(state),
        TypedSavedKey<string> text => text.Value(state),
        TypedSavedKey<DateTime> time => time.Value(state),
        _ => throw new ArgumentException("Unexpected saved key " + key.Key),
    };
}
