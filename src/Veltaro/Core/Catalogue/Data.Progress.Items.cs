/*
 * Maps the progress of riders, locations, tricks and bikes to the checked store and back. Each
 * list has a slot layout that names its stored fields and reaches them in the record through refs
 * or getter and setter pairs, so saving and loading share one description. Riders, locations and
 * bikes also store a selected id, which their load methods read before the slots; tricks have only
 * slots. Loading fills the records already in the lists, so those must be built first.
 */
using Veltaro.Core.Storage;
using static Veltaro.Core.Storage.StoredKinds;

namespace Veltaro.Core.Catalogue;

// The saved fields of riders, locations, tricks and bikes, in write order; names, assets, keys and boosts
// come from the built-in tables only.
public sealed partial class Data
{
    /// <summary>
    /// Shared by the rider and bike layouts, so changing it renames the stored field for both.
    /// </summary>
    private const string TrainingTimeField = "trainingTime";

    /// <summary>
    /// The shared fields pair StoredSkills[0] with SkillLevel(0), which is technique for a rider,
    /// and StoredSkills[1] with coincentration. Swapping either order would load one stat into the
    /// other.
    /// </summary>
    private static readonly SlotLayout<Character> CharacterSlots = new("ch", static rider => rider.id,
    [
        .. TraineeFields<Character>(TrainingRules.Riders),
        Always("activeSkin", CheckedInt, static (Character rider) => ref rider.activeSkin),
        AlwaysTime(TrainingTimeField, static (Character rider) => rider.trainingTime, static (rider, time) => rider.trainingTime = time),
    ]);

    /// <summary>
    /// Highscore, flips and highestVert are the bests that Record raises after a run.
    /// </summary>
    private static readonly SlotLayout<Location> LocationSlots = new("lo", static location => location.id,
    [
        StoredUnlessSet("unlocked", static (Location location) => ref location.unlocked),
        Stored("highscore", CheckedInt, static (Location location) => ref location.highscore),
        Stored("flips", CheckedInt, static (Location location) => ref location.flips),
        Stored("highestVert", CheckedFloat, static (Location location) => ref location.highestVert),
    ]);

    /// <summary>
    /// Both flags are needed: a trick with unlocked true and activated false counts in
    /// GetUnlockedTrickCount but not in GetActiveTrickCount.
    /// </summary>
    private static readonly SlotLayout<Trick> TrickSlots = new("tr", static trick => trick.id,
    [
        Stored("unlocked", CheckedBool, static (Trick trick) => ref trick.unlocked),
        Stored("activated", CheckedBool, static (Trick trick) => ref trick.activated),
    ]);

    /// <summary>
    /// A bike has no skin field, so its training time directly follows the shared fields.
    /// </summary>
    private static readonly SlotLayout<Board> BoardSlots = new("bo", static bike => bike.id,
    [
        .. TraineeFields<Board>(TrainingRules.Bikes),
        AlwaysTime(TrainingTimeField, static (Board bike) => bike.trainingTime, static (bike, time) => bike.trainingTime = time),
    ]);

    /// <summary>Writes the selected rider and every rider's slot; also on its own when a training completes.</summary>
    public void SaveCharacters(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedCharacterKey, selectedCharacterId, characters, CharacterSlots);

    /// <summary>Writes the selected bike and every bike's slot; also on its own when an upgrade completes.</summary>
    public void SaveBoards(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedBoardKey, selectedBoardId, boards, BoardSlots);

    private void SaveLocations(CheckedPrefs prefs) =>
        SaveSelectedAndSlots(prefs, SelectedLocationKey, selectedLocationId, locations, LocationSlots);

    /// <summary>
    /// Tricks have no selected id, so the slots are written directly.
    /// </summary>
    private void SaveTricks(CheckedPrefs prefs)
    {
        // Until loaded is set, a call writes nothing; otherwise the flags currently in memory
        // could replace stored progress.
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
        // The slot count passed is the number of bikes plus ExtraBoardSlots, whereas the other
        // lists pass just their own count.
        LoadSlots(prefs, boards, boards.Count + ExtraBoardSlots, BoardSlots, nowUtc);
    }

    /// <summary>
    /// Fills the unlocked and activated flags of the existing tricks, with no selection to restore.
    /// </summary>
    private void LoadTricks(CheckedPrefs prefs, DateTime nowUtc) =>
        LoadSlots(prefs, tricks, tricks.Count, TrickSlots, nowUtc);

    /// <summary>The fields a rider and a bike share, up to the training time, which a rider's skin comes before.</summary>
    private static SlotField<T>[] TraineeFields<T>(TrainingRules rules) where T : Trainee =>
    [
        Stored("unlocked", CheckedBool, static (T record) => ref record.unlocked),
        Stored(rules.StoredSkills[0], CheckedInt, static (T record) => ref record.SkillLevel(0)),
        Stored(rules.StoredSkills[1], CheckedInt, static (T record) => ref record.SkillLevel(1)),
        Stored("upgrades", CheckedInt, static (T record) => ref record.upgrades),
        Stored("duplicates", CheckedInt, static (T record) => ref record.duplicates),
        Always("trainingOn", CheckedBool, static (T record) => record.trainingOn, static (record, on) => record.trainingOn = on),
        Always("trainedSkill", CheckedInt, static (T record) => ref record.trainedSkill),
    ];
}
