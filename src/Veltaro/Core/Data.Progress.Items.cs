/*
 * Moves the player's progress on riders, locations, tricks and bikes between the catalogue's
 * records and the checked preferences. A save writes the selected id, where the kind has one, then
 * hands the record list and a Write method to SaveSlots; a load mirrors this with LoadSlots and a
 * Read method, which overwrites fields of existing records and creates none. Each Write and Read
 * pair must use the same field names, since a name changed on one side leaves the value stored
 * under the other unread. Saves do nothing until loaded is set.
 */
namespace Veltaro.Core;

// The saved fields of riders, locations, tricks and bikes, in write order; names, assets, keys and boosts
// come from the built-in tables only.
public sealed partial class Data
{
    /// <summary>Writes the selected rider and every rider's slot; also on its own when a training completes.</summary>
    public void SaveCharacters(CheckedPrefs prefs)
    {
        // Before a load the records still hold built-in values, and writing them would replace the
        // stored progress.
        if (!loaded)
        {
            return;
        }
        prefs.SetInt(SelectedCharacterKey, selectedCharacterId);
        SaveSlots(prefs, CharacterPrefix, characters, WriteCharacter);
    }

    /// <summary>Writes the selected bike and every bike's slot; also on its own when an upgrade completes.</summary>
    public void SaveBoards(CheckedPrefs prefs)
    {
        if (!loaded)
        {
            return;
        }
        prefs.SetInt(SelectedBoardKey, selectedBoardId);
        SaveSlots(prefs, BoardPrefix, boards, WriteBoard);
    }

    /// <summary>
    /// Same guard and order as the rider save: selection first, then the slots.
    /// </summary>
    private void SaveLocations(CheckedPrefs prefs)
    {
        if (!loaded)
        {
            return;
        }
        prefs.SetInt(SelectedLocationKey, selectedLocationId);
        SaveSlots(prefs, LocationPrefix, locations, WriteLocation);
    }

    /// <summary>
    /// Tricks have no selected id, so only their slots are written.
    /// </summary>
    private void SaveTricks(CheckedPrefs prefs)
    {
        if (loaded)
        {
            SaveSlots(prefs, TrickPrefix, tricks, WriteTrick);
        }
    }

    private void LoadCharacters(CheckedPrefs prefs, DateTime nowUtc)
    {
        // A missing entry, or one that fails its check, selects id 0.
        selectedCharacterId = prefs.GetInt(SelectedCharacterKey);
        // The lambda carries nowUtc into the reader, which needs it as the fallback for the
        // training end.
        LoadSlots(prefs, CharacterPrefix, characters, characters.Count, rider => rider.id,
            (rider, slot) => ReadCharacter(rider, slot, nowUtc));
    }

    private void LoadLocations(CheckedPrefs prefs)
    {
        selectedLocationId = prefs.GetInt(SelectedLocationKey);
        LoadSlots(prefs, LocationPrefix, locations, locations.Count, location => location.id, ReadLocation);
    }

    private void LoadBoards(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedBoardId = prefs.GetInt(SelectedBoardKey);
        // Asks for ExtraBoardSlots more slots than there are bikes; the other three loads ask for
        // exactly their record count.
        LoadSlots(prefs, BoardPrefix, boards, boards.Count + ExtraBoardSlots, bike => bike.id,
            (bike, slot) => ReadBoard(bike, slot, nowUtc));
    }

    private void LoadTricks(CheckedPrefs prefs) =>
        LoadSlots(prefs, TrickPrefix, tricks, tricks.Count, trick => trick.id, ReadTrick);

    private static void WriteCharacter(Character rider, Slot slot)
    {
        // The id is stored with the fields because the load matches on it through the id selector
        // given to LoadSlots; ReadCharacter itself does not read it.
        slot.WriteId(rider.id);
        slot.Write("unlocked", rider.unlocked);
        slot.Write("technique", rider.technique);
        slot.Write("coincentration", rider.coincentration);
        slot.Write("upgrades", rider.upgrades);
        slot.Write("duplicates", rider.duplicates);
        slot.Write("trainingOn", rider.trainingOn);
        slot.Write("trainedSkill", rider.trainedSkill);
        slot.Write("activeSkin", rider.activeSkin);
        slot.Write("trainingTime", rider.trainingTime);
    }

    private static void ReadCharacter(Character rider, Slot slot, DateTime nowUtc)
    {
        // The record's present value is the fallback, so a field that was not stored keeps its
        // built-in value.
        rider.unlocked = slot.ReadIfStored("unlocked", rider.unlocked);
        rider.technique = slot.ReadIfStored("technique", rider.technique);
        rider.coincentration = slot.ReadIfStored("coincentration", rider.coincentration);
        rider.upgrades = slot.ReadIfStored("upgrades", rider.upgrades);
        rider.duplicates = slot.ReadIfStored("duplicates", rider.duplicates);
        // From here the record's own value is not offered as a fallback, so whatever it held
        // before the load is lost.
        rider.trainingOn = slot.ReadBool("trainingOn");
        rider.trainedSkill = slot.ReadInt("trainedSkill");
        rider.activeSkin = slot.ReadInt("activeSkin");
        // With trainingOn true, a fallback to nowUtc satisfies the trainingTime <= Now test in
        // GameState, so the training completes on the next frame that runs it.
        rider.trainingTime = slot.ReadTimestamp("trainingTime", nowUtc);
    }

    private static void WriteLocation(Location location, Slot slot)
    {
        slot.WriteId(location.id);
        slot.Write("unlocked", location.unlocked);
        slot.Write("highscore", location.highscore);
        slot.Write("flips", location.flips);
        slot.Write("highestVert", location.highestVert);
    }

    /// <summary>A location the table already unlocks stays unlocked: its stored flag is not read.</summary>
    private static void ReadLocation(Location location, Slot slot)
    {
        // In this branch the flag is false, so the fallback false changes nothing. Riders, tricks
        // and bikes differ: there a stored false replaces a built-in true.
        if (!location.unlocked)
        {
            location.unlocked = slot.ReadIfStored("unlocked", false);
        }
        // A stored best replaces the record's value even when it is lower; the two are not
        // compared.
        location.highscore = slot.ReadIfStored("highscore", location.highscore);
        location.flips = slot.ReadIfStored("flips", location.flips);
        location.highestVert = slot.ReadIfStored("highestVert", location.highestVert);
    }

    private static void WriteTrick(Trick trick, Slot slot)
    {
        slot.WriteId(trick.id);
        slot.Write("unlocked", trick.unlocked);
        slot.Write("activated", trick.activated);
    }

    private static void ReadTrick(Trick trick, Slot slot)
    {
        trick.unlocked = slot.ReadIfStored("unlocked", trick.unlocked);
        trick.activated = slot.ReadIfStored("activated", trick.activated);
    }

    /// <summary>
    /// CompleteUpgrade raises the stat and clears trainingOn before it saves, so the slot gets the
    /// finished state; trainingTime then still holds the past end time.
    /// </summary>
    private static void WriteBoard(Board bike, Slot slot)
    {
        slot.WriteId(bike.id);
        slot.Write("unlocked", bike.unlocked);
        slot.Write("height", bike.height);
        slot.Write("acceleration", bike.acceleration);
        slot.Write("upgrades", bike.upgrades);
        slot.Write("duplicates", bike.duplicates);
        slot.Write("trainingOn", bike.trainingOn);
        slot.Write("trainedSkill", bike.trainedSkill);
        slot.Write("trainingTime", bike.trainingTime);
    }

    private static void ReadBoard(Board bike, Slot slot, DateTime nowUtc)
    {
        bike.unlocked = slot.ReadIfStored("unlocked", bike.unlocked);
        bike.height = slot.ReadIfStored("height", bike.height);
        bike.acceleration = slot.ReadIfStored("acceleration", bike.acceleration);
        bike.upgrades = slot.ReadIfStored("upgrades", bike.upgrades);
        bike.duplicates = slot.ReadIfStored("duplicates", bike.duplicates);
        bike.trainingOn = slot.ReadBool("trainingOn");
        bike.trainedSkill = slot.ReadInt("trainedSkill");
        // Same fallback as for riders: a running upgrade without a readable end time counts as
        // due.
        bike.trainingTime = slot.ReadTimestamp("trainingTime", nowUtc);
    }
}
