using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

// The saved fields of riders, locations, tricks and bikes, in write order; names, assets, keys and boosts
// come from the built-in tables only.
public sealed partial class Data
{
    private const string TrainingTimeField = "trainingTime";

    private static readonly SlotLayout<Character> CharacterSlots = new("ch", static rider => rider.id,
    [
        .. TraineeFields<Character>(TrainingRules.Riders),
        Always<Character>("activeSkin", static rider => ref rider.activeSkin),
        Always<Character>(TrainingTimeField, static rider => ref rider.trainingTime),
    ]);

    private static readonly SlotLayout<Location> LocationSlots = new("lo", static location => location.id,
    [
        StoredUnlessSet<Location>("unlocked", static location => ref location.unlocked),
        Stored<Location>("highscore", static location => ref location.highscore),
        Stored<Location>("flips", static location => ref location.flips),
        Stored<Location>("highestVert", static location => ref location.highestVert),
    ]);

    private static readonly SlotLayout<Trick> TrickSlots = new("tr", static trick => trick.id,
    [
        Stored<Trick>("unlocked", static trick => ref trick.unlocked),
        Stored<Trick>("activated", static trick => ref trick.activated),
    ]);

    private static readonly SlotLayout<Board> BoardSlots = new("bo", static bike => bike.id,
    [
        .. TraineeFields<Board>(TrainingRules.Bikes),
        Always<Board>(TrainingTimeField, static bike => ref bike.trainingTime),
    ]);

    /// <summary>Writes the selected rider and every rider's slot; also on its own when a training completes.</summary>
    public void SaveCharacters(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedCharacterKey, selectedCharacterId, characters, CharacterSlots);

    /// <summary>Writes the selected bike and every bike's slot; also on its own when an upgrade completes.</summary>
    public void SaveBoards(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedBoardKey, selectedBoardId, boards, BoardSlots);

    private void SaveLocations(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedLocationKey, selectedLocationId, locations, LocationSlots);

    private void SaveTricks(CheckedPrefs prefs)
    {
        if (loaded)
        {
            SaveSlots(prefs, tricks, TrickSlots);
        }
    }

    private void LoadCharacters(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedCharacterId = StoredSelection(prefs, SelectedCharacterKey, characters, CharacterSlots);
        LoadSlots(prefs, characters, characters.Count, CharacterSlots, nowUtc);
    }

    private void LoadLocations(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedLocationId = StoredSelection(prefs, SelectedLocationKey, locations, LocationSlots);
        LoadSlots(prefs, locations, locations.Count, LocationSlots, nowUtc);
    }

    private void LoadBoards(CheckedPrefs prefs, DateTime nowUtc)
    {
        selectedBoardId = StoredSelection(prefs, SelectedBoardKey, boards, BoardSlots);
        LoadSlots(prefs, boards, boards.Count + ExtraBoardSlots, BoardSlots, nowUtc);
    }

    private void LoadTricks(CheckedPrefs prefs, DateTime nowUtc) =>
        LoadSlots(prefs, tricks, tricks.Count, TrickSlots, nowUtc);

    /// <summary>The fields a rider and a bike share, up to the training time, which a rider's skin comes before.</summary>
    private static SlotField<T>[] TraineeFields<T>(TrainingRules rules) where T : Trainee =>
    [
        Stored<T>("unlocked", static record => ref record.unlocked),
        Stored<T>(rules.StoredSkills[0], static record => ref record.SkillLevel(0)),
        Stored<T>(rules.StoredSkills[1], static record => ref record.SkillLevel(1)),
        Stored<T>("upgrades", static record => ref record.upgrades),
        Stored<T>("duplicates", static record => ref record.duplicates),
        Always<T>("trainingOn", static record => ref record.trainingOn),
        Always<T>("trainedSkill", static record => ref record.trainedSkill),
    ];
}
