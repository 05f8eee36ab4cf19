/*
 * Checks that catalogue progress is saved, read back, and kept sensible when the stored data is
 * incomplete, altered or from another table. Launch plays the start of a game: it builds a
 * catalogue, sets the host, optionally alters the tables, then loads. Launches within a test share
 * one in-memory store, so what the first saves is what the second reads. Entries written through
 * prefs carry valid checks, while entries written straight to store do not match theirs, which is
 * how a test makes a field fail. Progress turns a catalogue into text lines, so that two can be
 * compared whole.
 */
using System.Globalization;
using System.Security.Cryptography;
using Veltaro.Core.Catalogue;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>Catalogue progress written to one store by one catalogue and read back by the next launch's catalogue.</summary>
public sealed class DataProgressTests
{
    /// <summary>
    /// The time of loading, different from the fixture's build time, so a training time that falls
    /// back to it can be told from a built one.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    /// <summary>The file's digest: every key, value and check the save writes, in its order of random draws.</summary>
    private const string SavedFileDigest = "0EA8165190386ADE9960EAEE700D2A973E56350F30C70408CEDB7921715B3176";

    private readonly MemoryPreferences store = new();
    private readonly CheckedPrefs prefs;
    /// <summary>
    /// Shared by the launches of a test: it supplies the number of games played and collects the
    /// completion reports made while loading.
    /// </summary>
    private readonly RecordingChallengeHost host = new();

    /// <summary>
    /// The checks are drawn from a random source, so a fixed seed makes the saved entries
    /// repeatable.
    /// </summary>
    public DataProgressTests() => prefs = new CheckedPrefs(store, new SharedRandom(9), TamperCheckSettings.Default);

    [Fact]
    public void Progress_survives_save_and_reload()
    {
        Data first = Launch();
        MakeProgress(first);
        // New challenges are drawn after the other progress, then given different mixes of flags
        // and values so that each saved field has something to lose.
        first.GetNewChallenges(prefs, Now);
        (first.activeChallenges[0].completed, first.activeChallenges[0].rewardClaimed, first.activeChallenges[0].currentValue) = (true, true, 9.5f);
        (first.activeChallenges[1].skipped, first.activeChallenges[1].currentValue) = (true, 1f);

        first.Save(prefs);
        Data second = Launch();

        Assert.Equal(Progress(first), Progress(second));
        // Without this, the comparison above would also pass if nothing had been changed, saved or
        // loaded.
        Assert.NotEqual(Progress(Built()), Progress(second));
        Assert.True(second.loaded);
        // The completed challenge was already marked as such, so loading it must not report it a
        // second time.
        Assert.Empty(host.Reports);
    }

    [Fact]
    public void Records_are_matched_by_id_when_the_table_changed_between_launches()
    {
        Data first = Launch();
        MakeProgress(first);
        first.GetCharacter(4)!.technique = 8;
        first.GetLocation(0)!.highscore = 500;
        first.Save(prefs);

        // The tables are altered before loading, so slots and list positions no longer agree.
        // Rider 4 becomes 40, which leaves the saved record of rider 4 without a match.
        Data second = Launch(table =>
        {
            table.characters.Reverse();
            table.boards.Reverse();
            table.locations.Reverse();
            table.tricks.Reverse();
            table.GetCharacter(4)!.id = 40;
        });

        Assert.Equal((6, 5, true), (second.GetCharacter(2)!.technique, second.GetCharacter(2)!.coincentration, second.GetCharacter(2)!.unlocked));
        Assert.Equal(9, second.GetCharacter(1)!.technique);
        // Nothing was saved for id 40, so this rider keeps the built technique 2 and does not take
        // the stored 8.
        Assert.Equal(2, second.GetCharacter(40)!.technique);
        Assert.Equal(3, second.GetCharacter(6)!.technique);
        Assert.Equal((10, 8, 4), (second.GetBoard(12)!.height, second.GetBoard(12)!.acceleration, second.GetBoard(12)!.upgrades));
        Assert.Equal((12345, 17, 8.75f), (second.GetLocation(1)!.highscore, second.GetLocation(1)!.flips, second.GetLocation(1)!.highestVert));
        Assert.Equal((true, false), (second.GetTrick(5)!.unlocked, second.GetTrick(5)!.activated));
        // Location 1 was saved in slot 4. A loader that took the slot number for the id would give
        // its 12345 to location 4, which must stay at 0.
        Assert.Equal((0, 500), (second.GetLocation(4)!.highscore, second.GetLocation(0)!.highscore));
    }

    [Fact]
    public void Saved_keys_are_the_prefix_slot_and_field_of_every_record()
    {
        Data data = Launch();
        // Challenges 13 and 2 are added in that order to show that a slot is the position in the
        // active list, not the challenge's id.
        data.activeChallenges.Add(data.challenges[13].CopyDefinition());
        data.activeChallenges.Add(data.challenges[2].CopyDefinition());
        data.activeChallenges[0].ruleValue = 8000f;

        data.Save(prefs);

        // The three selections are single entries, with no prefix or slot number.
        var values = new List<string> { "selectedCharacterId", "selectedLocationId", "selectedBoardId" };
        values.AddRange(SlotKeys("ch", 8, "id", "unlocked", "technique", "coincentration", "upgrades", "duplicates", "trainingOn", "trainedSkill", "activeSkin", "trainingTime"));
        values.AddRange(SlotKeys("lo", 10, "id", "unlocked", "highscore", "flips", "highestVert"));
        values.AddRange(SlotKeys("tr", 8, "id", "unlocked", "activated"));
        values.AddRange(SlotKeys("bo", 17, "id", "unlocked", "height", "acceleration", "upgrades", "duplicates", "trainingOn", "trainedSkill", "trainingTime"));
        values.AddRange(SlotKeys("ach", 2, "id", "completed", "rewardClaimed", "skipped", "targetValue", "currentValue", "ruleValue"));
        // Each value is stored with two companions: "lo0flips" also brings "lo0flips_used_key" and
        // "lo0flips_encryption_check".
        IEnumerable<string> expected = values.SelectMany(key => new[] { key, key + "_used_key", key + "_encryption_check" });
        // Both sides are sorted because only the set of keys matters here; a missing or an extra
        // key fails the test.
        Assert.Equal(expected.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));

        // Slots follow list positions, so slot 7 of the riders holds id 1 and slot 15 of the bikes
        // holds id 12.
        Assert.Equal((1, 12, 1, 13), (store.GetInt("ch7id"), store.GetInt("bo15id"), store.GetInt("lo4id"), store.GetInt("ach0id")));
        // A time is stored as text holding the number from ToBinary, which includes the kind, so a
        // UTC time comes back as UTC.
        Assert.Equal(DataFixture.BuiltAt.ToBinary().ToString(CultureInfo.InvariantCulture), store.GetString("ch0trainingTime"));
        Assert.Equal((8000f, 0f), (store.GetFloat("ach0ruleValue"), store.GetFloat("lo0highestVert")));
        Assert.Equal(1, store.GetInt("tr0activated"));
        Assert.Equal(8000f, prefs.GetFloat("ach0ruleValue"));
    }

    [Fact]
    public void Save_before_loading_writes_nothing()
    {
        // Built only, not loaded. If saving worked in this state, starting values would replace
        // the stored progress.
        Data data = Built();
        data.challengeHost = host;
        data.characters[0].technique = 9;

        data.Save(prefs);
        data.SaveCharacters(prefs);
        data.SaveBoards(prefs);
        Assert.Empty(store.Keys);

        // Loading from an empty store still counts as loaded, so a first launch is able to save.
        data.LoadData(prefs, Now);
        data.Save(prefs);
        Assert.NotEmpty(store.Keys);
    }

    [Fact]
    public void Slots_without_a_usable_id_are_skipped_and_a_later_slot_wins()
    {
        // No rider has id 99 or -3, and slot 2 holds a technique but no id. None of the three may
        // change a rider.
        StoreSlot("ch", 0, 99, ("technique", 9));
        StoreSlot("ch", 1, -3, ("technique", 9));
        prefs.SetInt("ch2technique", 9);
        StoreSlot("ch", 3, 3, ("technique", 9));
        // The id is changed behind the checks made for 3, so it fails. The 9 must reach neither
        // rider 3 nor 6, nor rider 0 through a failed id read as zero.
        store.SetInt("ch3id", 6);
        StoreSlot("ch", 4, 5, ("technique", 8));
        // Slots 4 and 5 both name rider 5. Slots are read in rising order, so the 9 replaces the
        // 8.
        StoreSlot("ch", 5, 5, ("technique", 9), ("upgrades", 2));

        Data data = Launch();

        Assert.Equal((9, 2), (data.GetCharacter(5)!.technique, data.GetCharacter(5)!.upgrades));
        Assert.All(data.characters.Where(rider => rider.id != 5), rider => Assert.Equal(Built().GetCharacter(rider.id)!.technique, rider.technique));
    }

    [Theory]
    [InlineData("bo", 17, 0, true)]
    [InlineData("bo", 17, 7, true)]
    [InlineData("bo", 17, 8, false)]
    [InlineData("ch", 8, 0, false)]
    public void Slots_past_the_list_are_read_for_bikes_up_to_size_plus_seven(string prefix, int size, int pastEnd, bool read)
    {
        // For 17 bikes, slot 17 + 7 = 24 is the last one read and slot 25 is ignored. For 8
        // riders, slot 8 is already past the end.
        StoreSlot(prefix, size + pastEnd, 3, ("upgrades", 5));

        Data data = Launch();

        int upgrades = prefix == "bo" ? data.GetBoard(3)!.upgrades : data.GetCharacter(3)!.upgrades;
        // An ignored slot leaves the built value, which is 0 for both the bike and the rider.
        Assert.Equal(read ? 5 : 0, upgrades);
    }

    /// <summary>Ids past the tables come from builds with more items, or from a forged store: each selects the first record.</summary>
    [Theory]
    [InlineData("selectedCharacterId", 8, false)]
    [InlineData("selectedCharacterId", -1, false)]
    [InlineData("selectedLocationId", 10, false)]
    [InlineData("selectedLocationId", -1, false)]
    [InlineData("selectedLocationId", 3, true)]
    [InlineData("selectedBoardId", 17, false)]
    [InlineData("selectedBoardId", -1, false)]
    [InlineData("selectedBoardId", 16, true)]
    public void A_stored_selection_that_no_record_has_selects_the_first_record(string key, int stored, bool known)
    {
        prefs.SetInt(key, stored);

        // Reversing puts a record with an id other than 0 first. Otherwise a fallback to the first
        // record would look the same as a fallback to id 0.
        Data data = Launch(table =>
        {
            table.characters.Reverse();
            table.boards.Reverse();
            table.locations.Reverse();
        });

        (int selected, int first) = key switch
        {
            "selectedCharacterId" => (data.selectedCharacterId, data.characters[0].id),
            "selectedLocationId" => (data.selectedLocationId, data.locations[0].id),
            _ => (data.selectedBoardId, data.boards[0].id),
        };
        // Guards the setup: if the first id were 0, the next assert could not tell the two
        // fallbacks apart.
        Assert.NotEqual(0, first);
        Assert.Equal(known ? stored : first, selected);
    }

    /// <summary>A NaN best height could never be beaten, and a NaN challenge value never reach its target.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_stored_float_that_is_not_finite_reads_as_a_failed_one(float forged)
    {
        // The slot needs an id, or its fields would not be read at all.
        StoreSlot("lo", 0, 0);
        // Written through prefs, so the checks match and the value itself is the only reason to
        // refuse it.
        prefs.SetFloat("lo0highestVert", forged);

        Data data = Launch();

        Assert.Equal(0f, data.GetLocation(0)!.highestVert);
    }

    [Fact]
    public void Missing_fields_keep_the_built_value_or_take_their_default_and_failed_ones_read_zero()
    {
        // Slot 1 leaves out technique, unlocked and trainingTime. The first two keep what the
        // table built, and the time becomes the time of loading.
        StoreSlot("ch", 1, 2, ("trainingOn", 1), ("trainedSkill", 1), ("activeSkin", 2));
        // This value has no checks beside it, so it reads as 0; a field that is missing altogether
        // would have kept its built value.
        store.SetInt("ch1coincentration", 7);
        StoreSlot("bo", 1, 1, ("trainingOn", 1));
        prefs.SetTimestamp("bo1trainingTime", Now.AddHours(2));
        // The stored time is replaced behind its checks. The result must be the time of loading,
        // neither the first time (+2 hours) nor the second (+5 hours).
        store.SetString("bo1trainingTime", Now.AddHours(5).ToBinary().ToString(CultureInfo.InvariantCulture));

        Data data = Launch();

        Data.Character sana = data.GetCharacter(2)!;
        Assert.Equal((3, 0, false), (sana.technique, sana.coincentration, sana.unlocked));
        Assert.Equal((true, 1, 2, Now), (sana.trainingOn, sana.trainedSkill, sana.activeSkin, sana.trainingTime));
        Data.Board bullet = data.GetBoard(1)!;
        Assert.Equal((true, 1, Now), (bullet.trainingOn, bullet.height, bullet.trainingTime));
    }

    [Fact]
    public void A_location_the_table_unlocks_stays_unlocked()
    {
        // Location 0 is unlocked by the table, and a stored 0 does not lock it again, though the
        // high score in the same slot is still taken.
        StoreSlot("lo", 0, 0, ("unlocked", 0), ("highscore", 700));
        // A stored 1 unlocks a location the table has locked, so a location ends up unlocked if
        // either side says so.
        StoreSlot("lo", 1, 5, ("unlocked", 1));
        StoreSlot("lo", 2, 2, ("unlocked", 0));

        Data data = Launch();

        Assert.Equal((true, 700), (data.GetLocation(0)!.unlocked, data.GetLocation(0)!.highscore));
        Assert.True(data.GetLocation(5)!.unlocked);
        Assert.False(data.GetLocation(2)!.unlocked);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 3)]
    public void Active_challenges_load_only_from_the_fourth_game(int gamesPlayed, int loaded)
    {
        Data first = Launch();
        first.GetNewChallenges(prefs, Now);
        // The value reaches the target without the completed flag being set, so it is left to the
        // next load to notice and report it.
        first.activeChallenges[0].currentValue = first.activeChallenges[0].targetValue;
        first.Save(prefs);
        // Set before the launch because loading reads it. With 3 games played the saved challenges
        // are not loaded and nothing is reported; with 4, all three are.
        host.GamesPlayed = gamesPlayed;

        Data second = Launch();

        Assert.Equal(loaded, second.activeChallenges.Count);
        Assert.Equal(loaded == 0 ? 0 : 1, host.Reports.Count);
    }

    [Fact]
    public void Loaded_challenges_are_copies_of_their_definitions_and_are_checked()
    {
        // This challenge is stored as not completed with 16 of 15 reached, so loading has to
        // complete it.
        StoreSlot("ach", 0, 1);
        prefs.SetFloat("ach0targetValue", 15f);
        prefs.SetFloat("ach0currentValue", 16f);
        // No definition has id 99, so the slot is dropped and the slots after it are still read.
        StoreSlot("ach", 1, 99);
        StoreSlot("ach", 2, 13, ("skipped", 1));
        prefs.SetFloat("ach2targetValue", 5f);
        prefs.SetFloat("ach2ruleValue", 7600f);
        // The id is known, but the slot has no target value, and the challenge is not loaded.
        StoreSlot("ach", 3, 4);

        Data data = Launch();

        Assert.Equal([1, 13], data.activeChallenges.Select(challenge => challenge.id));
        Data.Challenge rain = data.activeChallenges[0];
        // Title and description are not in the store; they come from the definition with the same
        // id, while the values come from the slot.
        Assert.Equal(("Make It Rain", "Catch coins in one run", true, 16f), (rain.title, rain.description, rain.completed, rain.currentValue));
        Data.Challenge score = data.activeChallenges[1];
        Assert.Equal(("Score Galore", true, false, 5f, 7600f), (score.title, score.skipped, score.completed, score.targetValue, score.ruleValue));
        // One report is made, for the challenge completed during loading. The skipped one stays
        // silent.
        Assert.Equal([new MissionComplete("Catch coins in one run", 15f, 0f, 1, "coin", 50)], host.Reports);
    }

    [Fact]
    public void The_saved_file_of_the_same_progress_and_seed_keeps_its_bytes()
    {
        string folder = Directory.CreateTempSubdirectory("veltaro-progress-").FullName;
        try
        {
            string path = Path.Combine(folder, "prefs.xml");
            var file = new FilePreferences(path);
            // The digest depends on this seed as well as on the order in which Save draws its
            // checks, so reordering the writes changes it even when the values stay the same.
            var filePrefs = new CheckedPrefs(file, new SharedRandom(9), TamperCheckSettings.Default);
            Data data = Built();
            data.challengeHost = host;
            // Loading has to come first, since Save writes nothing before it.
            data.LoadData(filePrefs, Now);
            MakeProgress(data);

            data.Save(filePrefs);
            // The digest is taken from the bytes on disk, so the commit must come before the read.
            file.Commit();

            Assert.Equal(SavedFileDigest, Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))));
        }
        finally
        {
            // Runs after a failed assert too, so no folder is left in the temp directory.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Progress committed twice to a file store, so its backup holds it too, then one slot entry renamed on disk as a
    /// flipped bit renames it, or lost: the next launch reads it from the backup. Board 12 is in slot 15, rider 2
    /// in slot 1.
    /// </summary>
    [Theory]
    [InlineData("bo15unlocked", "bo15unlockad")]
    [InlineData("bo15id", "bo15hd")]
    [InlineData("ch1technique", null)]
    public void A_slot_entry_renamed_or_lost_on_disk_is_read_from_the_backup(string entry, string? renamed)
    {
        string folder = Directory.CreateTempSubdirectory("veltaro-progress-").FullName;
        try
        {
            string path = Path.Combine(folder, "prefs.xml");
            var file = new FilePreferences(path);
            var filePrefs = new CheckedPrefs(file, new SharedRandom(9), TamperCheckSettings.Default);
            Data first = Launch(filePrefs);
            MakeProgress(first);
            first.Save(filePrefs);
            file.Commit();
            new FilePreferences(path).Commit();
            string[] lines = File.ReadAllLines(path);
            // The closing quote is part of the search, so "bo15unlocked_used_key" is not mistaken
            // for "bo15unlocked".
            int at = Array.FindIndex(lines, line => line.Contains($"name=\"{entry}\"", StringComparison.Ordinal));
            // With -1 the file would be written back unchanged and the test would pass without
            // having damaged anything.
            Assert.True(at >= 0, entry);
            File.WriteAllLines(path, renamed is null ? lines.Where((_, i) => i != at) : lines.Select((line, i) => i == at ? line.Replace(entry, renamed, StringComparison.Ordinal) : line));

            // A new FilePreferences reads the damaged file from disk; the first one still holds
            // the good values in memory.
            Data second = Launch(new CheckedPrefs(new FilePreferences(path), new SharedRandom(9), TamperCheckSettings.Default));

            Assert.Equal(Progress(first), Progress(second));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Riders, bikes, tricks, locations and selection changed in memory, partly at the ends of their lists.</summary>
    private static void MakeProgress(Data data)
    {
        // Rows are fetched by id, so this also works on a reordered table. Rider 2 is saved in
        // slot 1, rider 1 in the last rider slot, bike 12 in slot 15 and location 1 in slot 4, so
        // slot and id differ in each of these.
        Data.Character sana = data.GetCharacter(2)!;
        (sana.unlocked, sana.technique, sana.coincentration, sana.upgrades, sana.duplicates) = (true, 6, 5, 3, 2);
        (sana.trainingOn, sana.trainedSkill, sana.activeSkin, sana.trainingTime) = (true, 1, 2, Now.AddHours(3));
        Data.Character ace = data.GetCharacter(1)!;
        (ace.unlocked, ace.technique) = (true, 9);
        Data.Board sun = data.GetBoard(12)!;
        (sun.unlocked, sun.height, sun.acceleration, sun.upgrades, sun.duplicates) = (true, 10, 8, 4, 1);
        (sun.trainingOn, sun.trainedSkill, sun.trainingTime) = (true, 0, Now.AddMinutes(90));
        Data.Trick superman = data.GetTrick(5)!;
        (superman.unlocked, superman.activated) = (true, false);
        // A flag set to false has to survive the reload as well as those set to true.
        data.GetTrick(0)!.activated = false;
        Data.Location baikal = data.GetLocation(1)!;
        (baikal.unlocked, baikal.highscore, baikal.flips, baikal.highestVert) = (true, 12345, 17, 8.75f);
        (data.selectedCharacterId, data.selectedBoardId, data.selectedLocationId) = (2, 12, 1);
    }

    /// <summary>Every saved field of every record, by id, and the active challenges in order.</summary>
    private static List<string> Progress(Data data)
    {
        // Records are sorted by id, so two catalogues with different row order give equal lines.
        // Times use the "O" format, which keeps the full precision and the kind.
        var lines = new List<string>
        {
            Line($"selected {data.selectedCharacterId} {data.selectedBoardId} {data.selectedLocationId}"),
        };
        lines.AddRange(data.characters.OrderBy(r => r.id).Select(r => Line(
            $"ch {r.id} {r.unlocked} {r.technique} {r.coincentration} {r.upgrades} {r.duplicates} {r.trainingOn} {r.trainedSkill} {r.activeSkin} {r.trainingTime:O}")));
        lines.AddRange(data.locations.OrderBy(l => l.id).Select(l => Line($"lo {l.id} {l.unlocked} {l.highscore} {l.flips} {l.highestVert}")));
        lines.AddRange(data.tricks.OrderBy(t => t.id).Select(t => Line($"tr {t.id} {t.unlocked} {t.activated}")));
        lines.AddRange(data.boards.OrderBy(b => b.id).Select(b => Line(
            $"bo {b.id} {b.unlocked} {b.height} {b.acceleration} {b.upgrades} {b.duplicates} {b.trainingOn} {b.trainedSkill} {b.trainingTime:O}")));
        // Active challenges are not sorted, because their order is part of what is saved.
        lines.AddRange(data.activeChallenges.Select(c => Line(
            $"ach {c.id} {c.title} {c.completed} {c.rewardClaimed} {c.skipped} {c.targetValue} {c.currentValue} {c.ruleValue}")));
        return lines;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given; a plain string
    /// would already hold 8.75 as "8,75" on some machines.
    /// </summary>
    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins prefix, slot and field for each slot from 0: ("tr", 2, "id", "unlocked") gives tr0id,
    /// tr0unlocked, tr1id and tr1unlocked.
    /// </summary>
    private static IEnumerable<string> SlotKeys(string prefix, int slots, params string[] fields) =>
        Enumerable.Range(0, slots).SelectMany(slot => fields.Select(field => prefix + slot.ToString(CultureInfo.InvariantCulture) + field));

    /// <summary>
    /// Writes a slot by hand with valid checks. Fields not passed stay missing, which some tests
    /// depend on, and floats and times must be set separately.
    /// </summary>
    private void StoreSlot(string prefix, int slot, int id, params (string Field, int Value)[] fields)
    {
        string stem = prefix + slot.ToString(CultureInfo.InvariantCulture);
        prefs.SetInt(stem + "id", id);
        foreach ((string field, int value) in fields)
        {
            prefs.SetInt(stem + field, value);
        }
    }

    /// <summary>
    /// Each call makes its own fixture, so catalogues share no rows or random source. The result
    /// has not been loaded yet.
    /// </summary>
    private static Data Built() => new DataFixture().Catalogue;

    /// <summary>The next launch: a catalogue built from the tables, changed by <paramref name="alterTable"/>, then loaded.</summary>
    private Data Launch(Action<Data>? alterTable = null) => Launch(prefs, alterTable);

    private Data Launch(CheckedPrefs from, Action<Data>? alterTable = null)
    {
        Data data = Built();
        // The host must be in place before LoadData, which asks it for the games played and
        // reports completed challenges to it.
        data.challengeHost = host;
        alterTable?.Invoke(data);
        data.LoadData(from, Now);
        return data;
    }
}
