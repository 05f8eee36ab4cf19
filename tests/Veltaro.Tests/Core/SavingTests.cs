/*
 * Checks what GameState.SaveBase puts in the store and what a later launch makes of it, from a
 * full round trip to edited values, an app update, a failed write and a damaged file. A
 * GameFixture is one launch; a restart is a second fixture on the same MemoryPreferences, or on a
 * new FilePreferences for the same path. Tests on disk work in the folder field, which Dispose
 * deletes. xUnit builds a new instance for each test, so no test meets another's file.
 */
using System.Text.RegularExpressions;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>
/// The game state is reached through static members such as GameState.Instance, and xUnit runs the
/// classes of one collection one after another, so two games never overlap here.
/// </summary>
[Collection("GameState")]
public sealed class SavingTests : IDisposable
{
    /// <summary>
    /// Each of these 18 keys is stored as three entries: the value, a used key and a check, 54
    /// entries in all.
    /// </summary>
    private static readonly string[] CheckedKeys =
    [
        "freeSpin", "challengesTime", "pinataTime", "challengesClaimed", "pinataCount", "coinsCount", "goldCount",
        "spinCount", "prizesWonCount", "repeatableCounter", "prizesOrder", "gamesPlayed", "sessionNumber", "userId",
        "userCountry", "userConsent", "ratingDate", "sharingDate",
    ];

    /// <summary>
    /// Stored as a single entry each. Both lists are spelled out rather than read from
    /// GameState.SavedState, so renaming a key in the table fails the test; a rename would leave
    /// the values of existing players unread.
    /// </summary>
    private static readonly string[] PlainKeys =
    [
        "musicOn", "soundOn", "highDetail", "saveMeOn", "leftHanded", "syncProgress", "CurrentLanguage",
        "ratingDismissedCount", "rated", "shared", "sharingDismissedCount", "tutorialComplete",
        "trickTutorialComplete", "trickCombineTutorialComplete", "vendingTutorialComplete", "upgradeTutorialComplete",
        "applicationVersion", "interstitialNewLogic",
        "boardRotationSpeed", "maxBoardRotationSpeed", "boardRotationGrowth", "highLandingAngleThreshold",
        "lowLandingAngleThreshold", "lowInertiaHeight", "lowInertiaSpeed", "highInertiaSpeed", "inertiaSpeedPercentage",
        "inertiaDuration", "maxInertiaDuration", "initialInertiaSpeed", "initialInertiaDuration", "inertiaLerpSpeed",
        "cameraMode", "ragdollAnimations", "ignoreFingerOnLanding", "cameraOffset", "cameraZoom", "speedUpPercentage",
        "speedDownPercentage", "speedUpValue", "speedDownValue", "gameSpeed", "keepSpeed", "defaultTrickOverride",
        "trickButtonPos", "slowmotionOn", "landingAnimationOn", "cameraFov", "trickRotationSpeedChange",
        "inertiaSpeedChange", "wobbleOn", "maxEdgeTrickDistance", "trickPercentageDifference", "tricksOn",
        "environmentOn", "boardSpeedMin", "boardSpeedMax", "boardSpeedInitial",
    ];

    /// <summary>
    /// Only a path at this point; the GUID keeps test runs at the same time apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-saving-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Gives a new store on each call, so the second launch has to read the file and cannot lean on
    /// values the first store holds in memory.
    /// </summary>
    private FilePreferences FileStore() => new(Path.Combine(folder, "prefs.xml"));

    public void Dispose()
    {
        // Tests that use MemoryPreferences never create the folder, and Directory.Delete throws
        // when it is absent.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_saved_field_comes_back_after_a_restart_on_the_same_file()
    {
        // Five ticks are half a microsecond, so a store that rounds times to milliseconds or
        // microseconds would fail the comparisons below.
        var when = new DateTime(2026, 7, 4, 1, 2, 3, DateTimeKind.Utc).AddTicks(5);
        using (var first = new GameFixture(FileStore()))
        {
            GameState s = first.State;
            s.vending.freeSpinTime = when;
            s.challenges.nextDraw = when.AddHours(1);
            s.pinata.pinataTime = when.AddHours(2);
            s.challenges.claimed = true;
            (s.pinata.pinataCount, s.wallet.coinsCount, s.wallet.goldCount, s.vending.spinCount) = (3, 1234, -5, 12);
            (s.vending.prizesWonCount, s.vending.repeatableCounter, s.gamesPlayed, s.sessionNumber) = (7, 2, 40, 9);
            s.vending.prizesOrder = "132";
            (s.settings.musicOn, s.settings.soundOn, s.settings.highDetail, s.settings.saveMeOn, s.settings.leftHanded, s.settings.syncProgress) = (false, false, false, false, true, true);
            s.privacy.userCountry = "US-CA";
            s.privacy.userConsent = 0;
            (s.ratePrompt.taken, s.sharePrompt.taken, s.ratePrompt.dismissedCount, s.sharePrompt.dismissedCount) = (true, true, 2, 1);
            s.ratePrompt.nextOffer = when.AddDays(3);
            s.sharePrompt.nextOffer = when.AddDays(4);
            (s.tutorials.tutorialComplete, s.tutorials.trickTutorialComplete, s.tutorials.trickCombineTutorialComplete) = (true, true, true);
            (s.tutorials.vendingTutorialComplete, s.tutorials.upgradeTutorialComplete) = (true, true);
            // Set from its bit pattern, so that after the restart all 32 bits can be compared; a
            // text form that drops the last digits would show up.
            s.tunables.boardRotationSpeed = BitConverter.Int32BitsToSingle(0x3F0CCCCD);
            s.tunables.cameraMode = 7;
            s.tunables.wobbleOn = true;
            s.adBreaks.interstitialNewLogic = false;
            first.State.SaveBase();
        }
        // The id is made at first launch and has no fixed text to expect, so it is read straight
        // from the file through a separate store.
        string userId = new FilePreferences(Path.Combine(folder, "prefs.xml")).GetString("userId");

        using var next = new GameFixture(FileStore());
        GameState r = next.State;
        Assert.Equal(when, r.vending.freeSpinTime);
        Assert.Equal(when.AddHours(1), r.challenges.nextDraw);
        Assert.Equal(when.AddHours(2), r.pinata.pinataTime);
        Assert.True(r.challenges.claimed);
        // Gold was saved as -5 and must come back as -5: a negative count is neither clamped to
        // zero nor taken for damage.
        Assert.Equal((3, 1234, -5, 12), (r.pinata.pinataCount, r.wallet.coinsCount, r.wallet.goldCount, r.vending.spinCount));
        Assert.Equal((7, 2, 40, 9), (r.vending.prizesWonCount, r.vending.repeatableCounter, r.gamesPlayed, r.sessionNumber));
        Assert.Equal("132", r.vending.prizesOrder);
        Assert.Equal((false, false, false, false, true, true), (r.settings.musicOn, r.settings.soundOn, r.settings.highDetail, r.settings.saveMeOn, r.settings.leftHanded, r.settings.syncProgress));
        Assert.Equal(userId, r.userId);
        Assert.Equal("US-CA", r.privacy.userCountry);
        Assert.Equal(0, r.privacy.userConsent);
        Assert.Equal((true, true, 2, 1), (r.ratePrompt.taken, r.sharePrompt.taken, r.ratePrompt.dismissedCount, r.sharePrompt.dismissedCount));
        Assert.Equal(when.AddDays(3), r.ratePrompt.nextOffer);
        Assert.Equal(when.AddDays(4), r.sharePrompt.nextOffer);
        Assert.True(r.tutorials.tutorialComplete && r.tutorials.trickTutorialComplete && r.tutorials.trickCombineTutorialComplete && r.tutorials.vendingTutorialComplete && r.tutorials.upgradeTutorialComplete);
        Assert.Equal(0x3F0CCCCD, BitConverter.SingleToInt32Bits(r.tunables.boardRotationSpeed));
        Assert.Equal(7, r.tunables.cameraMode);
        Assert.True(r.tunables.wobbleOn);
        Assert.False(r.adBreaks.interstitialNewLogic);
        // highDetail was saved as false, and loading it must also reach the device's quality
        // settings, not just the field.
        Assert.False(r.Engine.Device.Quality.ShadowsOn);
    }

    [Fact]
    public void Catalogue_progress_and_the_selection_survive_a_relaunch()
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            Data data = first.Data;
            Data.Character ace = data.GetCharacter("rider_ace")!;
            (ace.unlocked, ace.technique, ace.upgrades) = (true, 9, 4);
            data.GetLocation("location_lisbon")!.highscore = 4321;
            data.GetTrick("trick_360")!.unlocked = true;
            data.GetBoard("bike_red_baron")!.height = 6;
            (data.selectedCharacterId, data.selectedLocationId) = (ace.id, 3);
            // The progress lives in the catalogue's Data, yet the same SaveBase call stores it
            // along with the state's own fields.
            first.State.SaveBase();
        }
        using var next = new GameFixture(store);
        Data loaded = next.Data;
        // The second launch has a catalogue of its own, so the character is looked up again by
        // name; ace still belongs to the first launch.
        Data.Character reloaded = loaded.GetCharacter("rider_ace")!;
        Assert.Equal((true, 9, 4), (reloaded.unlocked, reloaded.technique, reloaded.upgrades));
        Assert.Equal(4321, loaded.GetLocation("location_lisbon")!.highscore);
        Assert.True(loaded.GetTrick("trick_360")!.unlocked);
        Assert.Equal(6, loaded.GetBoard("bike_red_baron")!.height);
        Assert.Equal((reloaded.id, 3), (loaded.selectedCharacterId, loaded.selectedLocationId));
        // The environment follows the restored location id 3. This fails if the scenery is loaded
        // before the catalogue progress has been read, because the default location would then be
        // shown.
        Assert.Equal("LisbonHolder", next.State.scenery.environment!.Name);
        Assert.True(loaded.loaded);
    }

    [Fact]
    public void The_store_holds_exactly_the_game_state_keys_with_two_companions_for_each_checked_key()
    {
        var store = new MemoryPreferences();
        using var game = new GameFixture(store);
        game.State.SaveBase();

        var expected = new HashSet<string>(PlainKeys);
        foreach (string key in CheckedKeys)
        {
            expected.UnionWith([key, key + "_used_key", key + "_encryption_check"]);
        }
        // Sorting both sides the same way leaves only the contents to compare, so a missing key
        // and an extra key both fail.
        Assert.Equal(expected.Order(StringComparer.Ordinal), store.Keys.Where(IsGameStateKey).Order(StringComparer.Ordinal));
        // These four lines fix the stored forms: a bool is the int 1, the version is plain text, a
        // time is a whole number written as text, and a check is 32 lowercase hex digits.
        Assert.Equal(1, store.GetInt("soundOn"));
        Assert.Equal(game.Engine.Device.AppVersion, store.GetString("applicationVersion"));
        Assert.Matches("^-?[0-9]+$", store.GetString("freeSpin"));
        Assert.Matches("^[0-9a-f]{32}$", store.GetString("coinsCount_encryption_check"));
    }

    /// <summary>
    /// Catalogue progress keys are the catalogue's own ("ch0id", "selectedBoardId", ...); "TKOrvexaFR" is the
    /// analytics client's first-run marker.
    /// </summary>
    private static bool IsGameStateKey(string key) =>
        key != "TKOrvexaFR" && !Regex.IsMatch(key, "^(ch|lo|tr|bo|ach)[0-9]+|^selected");

    [Fact]
    public void A_save_before_the_load_writes_nothing()
    {
        var store = new MemoryPreferences();
        using var game = new GameFixture(store);
        store.DeleteAll();
        // The fixture has already loaded the state, so the store is emptied and the flag is put
        // back by hand to stand for the moment before the load. SaveBase must then return without
        // touching the store.
        game.State.baseLoaded = false;
        int commits = store.CommitCount;
        game.State.SaveBase();
        Assert.Empty(store.Keys);
        // Counted apart from the keys, because a commit of an empty store would leave no key to
        // find.
        Assert.Equal(commits, store.CommitCount);
    }

    [Fact]
    public void A_first_launch_makes_an_id_resets_the_prompts_and_follows_device_memory()
    {
        // The memory size has to be set before the load, which is when the detail setting is
        // chosen from it. With 2000 MB the game starts in low detail, and the texture limit
        // becomes 1.
        using var game = new GameFixture(beforeLoad: e => e.Device.SystemMemoryMb = 2000);
        GameState s = game.State;
        Assert.Matches("^A[0-9a-f]{32}$", s.userId);
        Assert.Equal("--", s.privacy.userCountry);
        Assert.Equal(-1, s.privacy.userConsent);
        Assert.Contains(s.vending.prizesOrder, new[] { "123", "132" });
        Assert.False(s.settings.highDetail);
        Assert.Equal(1, s.Engine.Device.Quality.TextureLimit);
        Assert.True(s.settings.musicOn && s.settings.soundOn && s.settings.saveMeOn);
        Assert.Equal(GameFixture.Start, s.vending.freeSpinTime, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData("coinsCount")]
    [InlineData("coinsCount_encryption_check")]
    [InlineData("coinsCount_used_key")]
    public void A_wallet_edited_outside_the_game_reads_zero_and_the_rest_still_loads(string edited)
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            first.State.wallet.coinsCount = 500;
            // Gold is left alone below, so its 9 shows that a rejected key takes only itself back
            // to the default.
            first.State.wallet.goldCount = 9;
            first.State.SaveBase();
        }
        // In the first two branches the 500 stays in the store untouched, and damage to a
        // companion alone must be enough to reject it. The last branch does the reverse: it writes
        // a new value beside companions that were made for the old one.
        if (edited.EndsWith("_used_key"))
        {
            store.SetInt(edited, 9);
        }
        else if (edited.EndsWith("_check"))
        {
            store.DeleteKey(edited);
        }
        else
        {
            store.SetInt(edited, 5000);
        }
        using var next = new GameFixture(store);
        Assert.Equal(0, next.State.wallet.coinsCount);
        Assert.Equal(9, next.State.wallet.goldCount);
    }

    [Fact]
    public void An_app_update_resets_rate_and_share_and_a_stored_detail_setting_wins_over_memory()
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            (first.State.ratePrompt.taken, first.State.sharePrompt.taken, first.State.ratePrompt.dismissedCount) = (true, true, 2);
            first.State.settings.highDetail = false;
            first.State.tunables.ragdollAnimations = true;
            first.State.SaveBase();
        }
        // The version now differs from the applicationVersion that the first launch saved, and
        // that difference resets both prompts.
        using var next = new GameFixture(store, e => e.Device.AppVersion = "1.1.0");
        Assert.False(next.State.ratePrompt.taken);
        Assert.False(next.State.sharePrompt.taken);
        Assert.Equal(0, next.State.ratePrompt.dismissedCount);
        Assert.False(next.State.settings.highDetail);
        // Saved as true above, so reading false shows that the stored value did not carry into
        // this launch.
        Assert.False(next.State.tunables.ragdollAnimations);
    }

    [Fact]
    public void The_third_dismissal_moves_the_next_offer_a_week_ahead()
    {
        using var game = new GameFixture();
        GameState s = game.State;
        // No frame runs in this test, so the clock stands still and the times can be compared
        // exactly.
        DateTime now = game.Engine.Clock.UtcNow;
        s.RatingDismissed();
        s.RatingDismissed();
        // The first two dismissals only raise the count. The third sets it back to 0 and moves the
        // offer by seven days, so the next round starts from nothing.
        Assert.Equal((2, now), (s.ratePrompt.dismissedCount, s.ratePrompt.nextOffer));
        s.RatingDismissed();
        Assert.Equal((0, now.AddDays(7)), (s.ratePrompt.dismissedCount, s.ratePrompt.nextOffer));
        // The test never calls SaveBase, so the stored date must have been written by way of
        // RatingDismissed.
        Assert.Equal(now.AddDays(7), s.Prefs.GetTimestamp("ratingDate", now));
    }

    [Fact]
    public void A_save_that_cannot_write_its_temporary_file_is_logged_keeps_the_last_save_and_the_game_runs_on()
    {
        string path = Path.Combine(folder, "prefs.xml");
        using var game = new GameFixture(FileStore());
        game.State.wallet.coinsCount = 100;
        game.State.SaveBase();
        string saved = File.ReadAllText(path);
        // A directory standing at the temporary file's path makes it impossible to open a file
        // there, so the save fails before prefs.xml is replaced.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(path));

        game.State.wallet.coinsCount = 250;
        // Going to the background is what triggers the save here. The frames after the return show
        // that the failure did not stop the game.
        game.Engine.Pause(true);
        game.Engine.Pause(false);
        game.Engine.RunFrames(3);

        Assert.Equal(saved, File.ReadAllText(path));
        Assert.True(game.Engine.Log.Contains(LogLevel.Warning, "Saving failed"));
        // With the path free again the next save works, and the 250 coins prove that the failed
        // save left the value in memory alone.
        Directory.Delete(AtomicFile.TemporaryPathFor(path));
        game.State.SaveBase();
        using var next = new GameFixture(FileStore());
        Assert.Equal(250, next.State.wallet.coinsCount);
    }

    [Theory]
    [InlineData("a flipped byte in the coins")]
    [InlineData("an int that overflows")]
    [InlineData("an Android long")]
    [InlineData("an Android boolean")]
    [InlineData("cut short")]
    [InlineData("not XML at all")]
    public void A_damaged_store_keeps_the_coins_and_the_user_id(string damage)
    {
        string path = Path.Combine(folder, "prefs.xml");
        string userId;
        using (var first = new GameFixture(FileStore()))
        {
            first.State.wallet.coinsCount = 500;
            // After the "not XML at all" damage nothing of prefs.xml is left, so the coins can
            // only come from a copy kept elsewhere. Saving twice makes the last save and the one
            // before it both hold 500 coins, whichever of them the copy was taken from.
            first.State.SaveBase();
            first.State.SaveBase();
            userId = first.State.userId;
        }
        string saved = File.ReadAllText(path);
        string damaged = Damaged(saved, damage);
        // Replace returns its input unchanged when nothing matches. Without this line a change in
        // the file's layout would leave the file whole and the test would still pass.
        Assert.NotEqual(saved, damaged);
        File.WriteAllText(path, damaged);

        using var next = new GameFixture(FileStore());

        Assert.Equal(500, next.State.wallet.coinsCount);
        Assert.Equal(userId, next.State.userId);
    }

    /// <summary>
    /// Turns a saved file into one kind of damage. Coins of 500 become "50#", as the greedy pattern
    /// keeps all digits but the last. The camera mode becomes 99999999999, above the int limit of
    /// 2147483647; the braces in "${1}" keep the nines after it from being read as part of the
    /// group number. The two Android cases stay well-formed XML and only add an element of another
    /// type. "cut short" ends the text at name="ga, in the middle of an attribute.
    /// </summary>
    private static string Damaged(string file, string damage) => damage switch
    {
        "a flipped byte in the coins" => Regex.Replace(file, "(name=\"coinsCount\" value=\"[0-9]*)[0-9]\"", "$1#\""),
        "an int that overflows" => Regex.Replace(file, "(name=\"cameraMode\" value=\")[0-9]+", "${1}99999999999"),
        "an Android long" => file.Replace("<map>", "<map>\n    <long name=\"installTime\" value=\"1780000000000\" />", StringComparison.Ordinal),
        "an Android boolean" => file.Replace("<map>", "<map>\n    <boolean name=\"firstRun\" value=\"false\" />", StringComparison.Ordinal),
        "cut short" => file[..(file.IndexOf("name=\"gamesPlayed\"", StringComparison.Ordinal) + 8)],
        _ => "\u0000\u0001 garbage",
    };
}
