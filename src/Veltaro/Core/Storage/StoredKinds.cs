/*
 * Pairs a read with a write for each value type, so a field can be saved without its owner knowing
 * the route. Checked kinds call the methods of CheckedPrefs itself; plain kinds go straight to its
 * Store, past the check. The flag does not pick the route, so it must agree with the two lambdas
 * beside it.
 */
namespace Veltaro.Core.Storage;

/// <summary>The stored kinds the game state, the catalogue slots and the tunables save their fields as.</summary>
internal static class StoredKinds
{
    public static readonly StoredKind<int> CheckedInt = new(true,
        (prefs, key, standard) => prefs.GetInt(key, standard), (prefs, key, value) => prefs.SetInt(key, value));

    /// <summary>
    /// The stored form of the flag is left to CheckedPrefs, whereas PlainBool does its own 1 or 0
    /// conversion.
    /// </summary>
    public static readonly StoredKind<bool> CheckedBool = new(true,
        (prefs, key, standard) => prefs.GetBool(key, standard), (prefs, key, value) => prefs.SetBool(key, value));

    public static readonly StoredKind<float> CheckedFloat = new(true,
        (prefs, key, standard) => prefs.GetFloat(key, standard), (prefs, key, value) => prefs.SetFloat(key, value));

    public static readonly StoredKind<string> CheckedText = new(true,
        (prefs, key, standard) => prefs.GetString(key, standard), (prefs, key, value) => prefs.SetString(key, value));

    /// <summary>A UTC time, always checked.</summary>
    public static readonly StoredKind<DateTime> Timestamp = new(true,
        (prefs, key, standard) => prefs.GetTimestamp(key, standard), (prefs, key, utc) => prefs.SetTimestamp(key, utc));

    /// <summary>
    /// Nothing verifies the number on this route, so a changed entry reads back as it stands.
    /// </summary>
    public static readonly StoredKind<int> PlainInt = new(false,
        (prefs, key, standard) => prefs.Store.GetInt(key, standard), (prefs, key, value) => prefs.Store.SetInt(key, value));

    /// <summary>Stored as 1 or 0; only a stored 1 reads as true.</summary>
    public static readonly StoredKind<bool> PlainBool = new(false,
        (prefs, key, standard) => prefs.Store.GetInt(key, standard ? 1 : 0) == 1, (prefs, key, value) => prefs.Store.SetInt(key, value ? 1 : 0));

    public static readonly StoredKind<float> PlainFloat = new(false,
        (prefs, key, standard) => prefs.Store.GetFloat(key, standard), (prefs, key, value) => prefs.Store.SetFloat(key, value));

    /// <summary>
    /// Text passes through as given, with no null or empty case handled here.
    /// </summary>
    public static readonly StoredKind<string> PlainText = new(false,
        (prefs, key, standard) => prefs.Store.GetString(key, standard), (prefs, key, value) => prefs.Store.SetString(key, value));
}
