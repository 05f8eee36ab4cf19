using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Torvane;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Golden;

/// <summary>
/// The stored files and the analytics packages of one seeded launch on a set clock, byte for byte as they were
/// when the expected files were written: a change of code shape must leave them all alike. Only the ids drawn
/// afresh at each launch (the user id, its tamper check and the session id) and the host machine's facts (its
/// processor architecture and time zone) are masked.
/// To rewrite the expected files after an intended change: VELTARO_WRITE_GOLDEN=1 dotnet test --filter Golden
/// </summary>
[Collection("GameState")]
public sealed partial class SaveAndWireGoldenTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-golden-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_seeded_launch_saves_and_sends_the_same_bytes_as_before()
    {
        RecordingWebClient web;
        string unsent;
        string userId;
        using (var app = new ReporterApp(store: new FilePreferences(Path.Combine(folder, "prefs.xml"))))
        {
            web = app.Web;
            Play(app);
            app.Flush();
            // Queued but not sent: the quit writes it to the unsent-events file.
            app.Reporter.SendCurrencyFlow(0, 1, 3, "skip");
            app.Engine.Pause(true);
            app.Engine.Quit();
            unsent = app.Engine.Files.ReadAllText(Orvexa.UnsentEventsFileName);
            userId = app.State.userId;
        }

        string prefs = File.ReadAllText(Path.Combine(folder, "prefs.xml"), Encoding.UTF8);
        Compare("prefs.xml.golden", Mask(prefs, userId));
        Compare("unsent-events.golden", Mask(unsent, userId));
        Assert.NotEmpty(web.Requests);
        Compare("packages.golden", Mask(string.Join("\n", web.Requests.Select(r => Encoding.UTF8.GetString(r.Body!))), userId));
    }

    /// <summary>A finished run, a wallet move, a purchase, a training, a spin and a daily challenge.</summary>
    private static void Play(ReporterApp app)
    {
        GameState state = app.State;
        Data data = state.data;
        data.selectedLocationId = data.locations[1].id;
        data.selectedBoardId = data.boards[2].id;
        data.selectedCharacterId = data.characters[3].id;
        data.boards[2].unlocked = true;
        data.characters[3].unlocked = true;
        data.characters[3].technique = 4;
        (state.wallet.coinsCount, state.wallet.goldCount, state.gamesPlayed, state.vending.spinCount) = (4321, 17, 6, 2);
        state.tutorials.tutorialComplete = true;
        Board run = state.board;
        (run.results.totalPlayTime, run.results.saveMeCount, run.results.pickups, run.results.score) = (37.5f, 1, 22, 2450);
        (run.results.jumpCount, run.results.flipCount, run.results.longestStreak, run.results.maxHeight) = (9, 4, 3, 5.25f);
        (run.results.gDoubledUp, run.results.gPinataAvailable, run.results.gPinataCaught) = (false, true, true);

        app.Reporter.SendMatch();
        app.Reporter.SendCurrencyFlow(1, 0, 26, "match");
        app.Reporter.SendVirtualCurrencyPurchase(1, 12.5f, "rider_3", "riders");
        app.Reporter.SendUpgrade("bmx", "bmx_2", "height", 2, 300, skipped: true, "gem", 5, duplicatesLeft: 1);
        app.Reporter.SendVending("false", "coin", null, 50, "gem", 2, "menu");
        app.Reporter.SendDailyMissionComplete("jumps", 10f, 0f, 10, "coin", 100);
        app.Reporter.SendTutorial("spin_completed", spinnedAtFirstTry: true);
    }

    private static string Mask(string text, string userId)
    {
        Assert.False(string.IsNullOrEmpty(userId));
        string masked = text.Replace(userId, "<user id>", StringComparison.Ordinal);
        masked = CheckOfUserId().Replace(masked, "$1<check>$2");
        masked = HostFact().Replace(masked, "$1<host>$2");
        return SessionId().Replace(masked, "$1<session id>$2");
    }

    private static void Compare(string name, string actual, [CallerFilePath] string source = "")
    {
        string path = Path.Combine(Path.GetDirectoryName(source)!, name);
        if (Environment.GetEnvironmentVariable("VELTARO_WRITE_GOLDEN") == "1")
        {
            File.WriteAllText(path, actual);
        }
        Assert.True(File.Exists(path), $"No expected file {name}");
        Assert.Equal(File.ReadAllText(path), actual);
    }

    [GeneratedRegex("(<string name=\"userId_encryption_check\">)[^<]*(</string>)")]
    private static partial Regex CheckOfUserId();

    [GeneratedRegex("(\"(?:device_architecture|timezone)\":\")[^\"]*(\")")]
    private static partial Regex HostFact();

    [GeneratedRegex("(\\\\?\"session_id\\\\?\":\\\\?\")[0-9a-fA-F-]{32,36}(\\\\?\")")]
    private static partial Regex SessionId();
}
