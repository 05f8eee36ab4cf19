using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

// The saved fields of riders, locations, tricks and bikes, in write order; names, assets, keys and boosts
// come from the built-in tables only.
public sealed partial class Data
{
    private const string TrainingTimeField = "trainingTime";

    /// <summary>A rider and a bike each have two skills.</summary>
    private const int SkillCount = 2;

    /// <summary>Writes the selected rider and every rider's slot; also on its own when a training completes.</summary>
    public void SaveCharacters(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedCharacterKey, selectedCharacterId, CharacterPrefix, characters, WriteCharacter);

    /// <summary>Writes the selected bike and every bike's slot; also on its own when an upgrade completes.</summary>
    public void SaveBoards(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedBoardKey, selectedBoardId, BoardPrefix, boards, WriteBoard);

    private void SaveLocations(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedLocationKey, selectedLocationId, LocationPrefix, locations, WriteLocation);

    private void SaveTricks(CheckedPrefs prefs)
    {
        if (loaded)
        {
            SaveSlots(prefs, TrickPrefix, tricks, WriteTrick);
        }
    }

    private void LoadCharacters(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedCharacterId = StoredSelection(prefs, SelectedCharacterKey, characters, static rider => rider.id);
        LoadSlots(prefs, CharacterPrefix, characters, characters.Count, rider => rider.id,
            (rider, slot) => ReadCharacter(rider, slot, nowUtc));
    }

    private void LoadLocations(CheckedPrefs prefs)
    {
        selectedLocationId = StoredSelection(prefs, SelectedLocationKey, locations, static location => location.id);
        LoadSlots(prefs, LocationPrefix, locations, locations.Count, location => location.id, ReadLocation);
    }

    private void LoadBoards(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedBoardId = StoredSelection(prefs, SelectedBoardKey, boards, static bike => bike.id);
        LoadSlots(prefs, BoardPrefix, boards, boards.Count + ExtraBoardSlots, bike => bike.id,
            (bike, slot) => ReadBoard(bike, slot, nowUtc));
    }

    private void LoadTricks(CheckedPrefs prefs) =>
        LoadSlots(prefs, TrickPrefix, tricks, tricks.Count, trick => trick.id, ReadTrick);

    private static void WriteCharacter(Character rider, Slot slot)
    {
        WriteTraining(rider, slot);
        slot.Write("activeSkin", rider.activeSkin);
        slot.Write(TrainingTimeField, rider.trainingTime);
    }

    private static void ReadCharacter(Character rider, Slot slot, DateTime nowUtc)
    {
        ReadTraining(rider, slot);
        rider.activeSkin = slot.ReadInt("activeSkin");
        rider.trainingTime = slot.ReadTimestamp(TrainingTimeField, nowUtc);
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
        if (!location.unlocked)
        {
            location.unlocked = slot.ReadIfStored("unlocked", false);
        }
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

    private static void WriteBoard(Board bike, Slot slot)
    {
        WriteTraining(bike, slot);
        slot.Write(TrainingTimeField, bike.trainingTime);
    }

    private static void ReadBoard(Board bike, Slot slot, DateTime nowUtc)
    {
        ReadTraining(bike, slot);
        bike.trainingTime = slot.ReadTimestamp(TrainingTimeField, nowUtc);
    }

    /// <summary>The fields a rider and a bike share, up to the training time, which a rider's skin comes before.</summary>
    private static void WriteTraining(Trainee record, Slot slot)
    {
        slot.WriteId(record.id);
        slot.Write("unlocked", record.unlocked);
        for (int skill = 0; skill < SkillCount; skill++)
        {
            slot.Write(record.Training.StoredSkills[skill], record.SkillLevel(skill));
        }
        slot.Write("upgrades", record.upgrades);
        slot.Write("duplicates", record.duplicates);
        slot.Write("trainingOn", record.trainingOn);
        slot.Write("trainedSkill", record.trainedSkill);
    }

    private static void ReadTraining(Trainee record, Slot slot)
    {
        record.unlocked = slot.ReadIfStored("unlocked", record.unlocked);
        for (int skill = 0; skill < SkillCount; skill++)
        {
            ref int level = ref record.SkillLevel(skill);
            level = slot.ReadIfStored(record.Training.StoredSkills[skill], level);
        }
        record.upgrades = slot.ReadIfStored("upgrades", record.upgrades);
        record.duplicates = slot.ReadIfStored("duplicates", record.duplicates);
        record.trainingOn = slot.ReadBool("trainingOn");
        record.trainedSkill = slot.ReadInt("trainedSkill");
    }
}
