using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

// Saved catalogue progress: every record of every list is written to its list position's slot and read back
// onto the built-in record with the same id, so the store never adds or removes records.
public sealed partial class Data
{
    private const string SelectedCharacterKey = "selectedCharacterId";
    private const string SelectedLocationKey = "selectedLocationId";
    private const string SelectedBoardKey = "selectedBoardId";

    /// <summary>Bike slots are read this many past the list's size, for saves with more bikes than the table.</summary>
    private const int ExtraBoardSlots = 8;

    /// <summary>
    /// Lays the saved progress over the built-in records; missing or failed entries keep the built values or
    /// give their defaults, <paramref name="nowUtc"/> for a training time. Active challenges load only from the
    /// fourth finished run (<see cref="challengeHost"/>). Saving is possible from then on.
    /// </summary>
    public void LoadData(CheckedPrefs prefs, DateTime nowUtc)
    {
        RequireUtc(nowUtc);
        LoadCharacters(prefs, nowUtc);
        LoadLocations(prefs, nowUtc);
        LoadBoards(prefs, nowUtc);
        LoadTricks(prefs, nowUtc);
        LoadActiveChallenges(prefs, nowUtc);
        LoadCloudData();
        loaded = true;
    }

    /// <summary>
    /// Writes every list without committing. Writes nothing before <see cref="LoadData"/>, which would put the
    /// built-in values over the saved progress.
    /// </summary>
    public void Save(CheckedPrefs prefs)
    {
        SaveCharacters(prefs);
        SaveLocations(prefs);
        SaveTricks(prefs);
        SaveBoards(prefs);
        SaveActiveChallenges(prefs);
    }

    // Cloud progress is not kept; the hooks stay for the screens and the progress-sync switch that call them.
    public void LoadCloudData()
    {
    }

    public void LoadCharactersCloud()
    {
    }

    public void LoadLocationsCloud()
    {
    }

    public void LoadBoardsCloud()
    {
    }

    public void LoadTricksCloud()
    {
    }

    /// <summary>
    /// The stored selection when a record has that id, else the first record's: a save from a build with more
    /// items, or a forged one, still selects a record to ride with.
    /// </summary>
    private static int StoredSelection<T>(CheckedPrefs prefs, string selectedKey, List<T> records, SlotLayout<T> layout)
        where T : class
    {
        int stored = prefs.GetInt(selectedKey);
        return WithKey(records, layout.IdOf, stored) is null ? layout.IdOf(records[0]) : stored;
    }

    /// <summary>The selected record's id, then every record's slot; nothing before the load.</summary>
    private void SaveSelectedAndSlots<T>(CheckedPrefs prefs, string selectedKey, int selectedId, List<T> records, SlotLayout<T> layout)
        where T : class
    {
        if (!loaded)
        {
            return;
        }
        prefs.SetInt(selectedKey, selectedId);
        SaveSlots(prefs, records, layout);
    }

    private static void SaveSlots<T>(CheckedPrefs prefs, List<T> records, SlotLayout<T> layout) where T : class
    {
        for (int i = 0; i < records.Count; i++)
        {
            layout.Write(records[i], layout.SlotAt(prefs, i));
        }
    }

    /// <summary>
    /// Reads slots 0 .. <paramref name="slotCount"/> - 1 onto the first record with each slot's id, whatever its
    /// position; a slot without an id, or whose id no record has, is skipped; a later slot overwrites an earlier.
    /// </summary>
    private static void LoadSlots<T>(CheckedPrefs prefs, List<T> records, int slotCount, SlotLayout<T> layout, DateTime nowUtc)
        where T : class
    {
        for (int i = 0; i < slotCount; i++)
        {
            Slot slot = layout.SlotAt(prefs, i);
            if (slot.StoredId() is int id && WithKey(records, layout.IdOf, id) is { } record)
            {
                layout.Read(record, slot, nowUtc);
            }
        }
    }
}
