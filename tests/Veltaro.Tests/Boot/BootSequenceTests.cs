/*
 * Drives the headless game from its start to the main menu and checks the country lookup, the
 * consent windows, what is saved and which ad SDK calls follow. Each test builds a GameFixture,
 * often with a scripted web reply, and steps the engine until a condition holds; a
 * MemoryPreferences store shared by two fixtures plays a later launch. Tests that answer a window
 * go through Press, some of them by way of AnswerWhenShown. GameState.delayStart turning false
 * marks the end of the lookup, and an unknown country reads "--".
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Veltaro.Tests.Boot;

/// <summary>
/// GameState.currentGameState is static, so tests that boot a game share one xUnit collection,
/// which keeps them from running at the same time.
/// </summary>
[Collection("GameState")]
public sealed class BootSequenceTests
{
    private const int MaxBootFrames = 60 * 30;

    /// <summary>
    /// A null lookup makes the request fail, which must read as "--"; an empty policy call means
    /// that none may be made. CA is Canada and gets the consent window, while US-CA is California
    /// and gets the do_not_sell flag, whose value is the opposite of agree.
    /// </summary>
    public static TheoryData<string?, string, bool, string, string> FirstLaunches => new()
    {
        // lookup answer, answer, agree, window expected, policy call expected
        { "DE", "DE", true, "UIGDPR", "IronSource.SetConsent(true)" },
        { "DE", "DE", false, "UIGDPR", "IronSource.SetConsent(false)" },
        { "US-CA", "US-CA", true, "UINonGDPR", "IronSource.SetMetaData(do_not_sell, false)" },
        { "US-CA", "US-CA", false, "UINonGDPR", "IronSource.SetMetaData(do_not_sell, true)" },
        { "CA", "CA", true, "UIGDPR", "IronSource.SetConsent(true)" },
        { "JP", "JP", true, "UINonGDPR", "" },
        { "US", "US", false, "UINonGDPR", "" },
        { null, "--", true, "UINonGDPR", "" },
    };

    [Theory]
    [MemberData(nameof(FirstLaunches))]
    public void A_first_launch_asks_the_window_of_its_country_saves_the_answer_and_applies_its_policy(
        string? lookup, string country, bool agree, string window, string policyCall)
    {
        HeadlessAdSdks? sdks = null;
        IWebClient web = lookup is null ? new ScriptedWeb(_ => ScriptedWeb.Failed()) : ScriptedWeb.Country(Reply(lookup));
        var store = new MemoryPreferences();
        using var game = new GameFixture(store, e => sdks = HeadlessAdSdks.AttachTo(e), web: web);

        // The press itself must first send the plain consent flag. Clearing the log then leaves
        // only calls made as the boot goes on, so the policy check below cannot pick up this one.
        GameObject consentWindow = AnswerWhenShown(game, window, agree, afterPress: () =>
        {
            string flag = agree ? "true" : "false";
            Assert.Equal("IronSource.SetConsent(" + flag + ")", sdks!.Calls.Lines[0]);
            sdks.Calls.Clear();
        });

        Assert.Equal(country, game.State.userCountry);
        Assert.Equal(agree ? 1 : 0, game.State.userConsent);
        // The default -1 tells a key that was never saved from a saved refusal, 0.
        Assert.Equal(agree ? 1 : 0, game.State.Prefs.GetInt("userConsent", -1));
        Assert.Equal(country, game.State.Prefs.GetString("userCountry"));
        Assert.False(consentWindow.ActiveSelf);
        Assert.Equal(1, game.State.sessionNumber);
        IReadOnlyList<string> calls = sdks!.Calls.Lines;
        Assert.Contains(calls, line => line.StartsWith("IronSource.Init(", StringComparison.Ordinal));
        Assert.Equal(country, game.State.Prefs.GetString("userCountry"));
        // Comparing the whole filtered list catches an extra or repeated policy call as well as a
        // wrong one; for JP it must be empty.
        string[] policyCalls = calls.Where(l => l.Contains("SetConsent") || l.Contains("do_not_sell")).ToArray();
        Assert.Equal(policyCall.Length == 0 ? [] : [policyCall], policyCalls);
        Assert.Equal("IronSource.SetUserId(" + game.State.userId + ")", calls.First(l => l.Contains("SetUserId")));
    }

    [Fact]
    public void A_lookup_that_never_answers_times_out_and_the_boot_goes_on()
    {
        // The null answer plays a request that stays open, so only the timeout, cut to two seconds
        // here, can end the lookup.
        using var game = new GameFixture(web: new ScriptedWeb(_ => null));
        game.State.countryLookup = game.State.countryLookup with { Timeout = TimeSpan.FromSeconds(2) };
        game.Engine.RunUntil(() => game.State.GameUI().UINonGDPR.ActiveSelf, MaxBootFrames, "the consent notice");
        Assert.Equal("--", game.State.userCountry);
        Assert.False(game.State.delayStart);
    }

    /// <summary>
    /// The launch number is sessionsBefore + 1: 3 and 7 make launches 4 and 8, which ask, while 4
    /// and 5 make 5 and 6, which do not. The last three rows stay at launch 4 and change the
    /// country or the consent, to show that both matter too.
    /// </summary>
    [Theory]
    [InlineData(3, "FR", 0, true)]
    [InlineData(7, "FR", 0, true)]
    [InlineData(4, "FR", 0, false)]
    [InlineData(5, "FR", 0, false)]
    [InlineData(3, "US-CA", 0, false)]
    [InlineData(3, "FR", 1, false)]
    [InlineData(3, "JP", 0, false)]
    public void A_player_who_declined_is_asked_again_every_fourth_launch_in_a_consent_list_country(
        int sessionsBefore, string country, int consent, bool asked)
    {
        var store = new MemoryPreferences();
        // Saves a profile and disposes its game, so that the second fixture boots from the store
        // as a later launch.
        using (var first = new GameFixture(store))
        {
            (first.State.sessionNumber, first.State.userCountry, first.State.userConsent) = (sessionsBefore, country, consent);
            first.State.SaveBase();
        }
        using var game = new GameFixture(store);
        int commitsBefore = store.CommitCount;
        // Either outcome ends the wait, because a player who is not asked goes to the menu without
        // a window.
        game.Engine.RunUntil(() => game.State.GameUI().UIGDPR.ActiveSelf || GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "consent or menu");

        Assert.Equal(asked, game.State.GameUI().UIGDPR.ActiveSelf);
        Assert.Equal(sessionsBefore + 1, game.State.sessionNumber);
        if (asked)
        {
            // While the question is open, the game must neither reach the menu nor commit anything
            // to the store.
            game.Engine.RunFrames(30);
            Assert.Equal(gameState.None, GameState.currentGameState);
            Assert.Equal(commitsBefore, store.CommitCount);
            Press(game.State.GameUI().UIGDPR, "ButtonAgree");
            game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "the main menu");
            Assert.Equal(1, game.State.Prefs.GetInt("userConsent", -1));
        }
        Assert.Equal(gameState.MainMenu, GameState.currentGameState);
    }

    [Fact]
    public void The_menu_appears_a_tenth_of_a_second_after_the_answer_with_the_music_rising()
    {
        using var game = new GameFixture(web: ScriptedWeb.Country(Reply("DE")));
        GameState state = game.State;
        game.Engine.RunUntil(() => state.GameUI().UIGDPR.ActiveSelf, MaxBootFrames, "the consent dialog");
        Assert.True(state.GameUI().UILoadingScreen.ActiveSelf);
        Press(state.GameUI().UIGDPR, "ButtonAgree");
        // Lets one frame run after the press before the clock is read as the start of the
        // interval.
        game.Engine.RunFrame();
        double answeredAt = game.Engine.Time.GameTime;
        game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "the main menu");

        // The lower bound allows for floating-point rounding, the upper one for the delay ending
        // between frames.
        Assert.InRange(game.Engine.Time.GameTime - answeredAt, 0.1 - 1e-6, 0.15);
        Assert.False(state.GameUI().UILoadingScreen.ActiveSelf);
        Assert.True(state.GameUI().UIMainMenu.ActiveSelf);
        Assert.True(state.bgMusic.IsPlaying);
        // The music must have reached its maximum volume, to three decimals, within 1.1 seconds of
        // the menu.
        game.Engine.RunSeconds(1.1);
        Assert.Equal(GameState.maxMusicVolume, state.bgMusic.Volume, 3);
    }

    /// <summary>
    /// A code must be two letters and keeps its case. A region of letters and digits is joined to
    /// it by a hyphen; an empty or malformed one rejects the whole reply, but a region that is not
    /// a string is ignored, so 7 gives US.
    /// </summary>
    [Theory]
    [InlineData("{\"country\":{\"code\":\"US\",\"region\":\"CA\"}}", "US-CA")]
    [InlineData("{\"country\":{\"code\":\"US\"}}", "US")]
    [InlineData("{\"country\":{\"code\":\"de\"}}", "de")]
    [InlineData("{\"country\":{\"name\":\"Germany\"}}", "--")]
    [InlineData("{\"country\":\"DE\"}", "--")]
    [InlineData("{\"code\":\"DE\"}", "--")]
    [InlineData("<html>Service unavailable</html>", "--")]
    [InlineData("{\"country\":{\"code\":\"DE\"", "--")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "--")]
    [InlineData("", "--")]
    [InlineData("{\"country\":{\"code\":\"D\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"DEU\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"D1\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"FR-75\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"US\",\"region\":\"\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"US\",\"region\":\"C-A\"}}", "--")]
    [InlineData("{\"country\":{\"code\":\"US\",\"region\":\"NY1\"}}", "US-NY1")]
    [InlineData("{\"country\":{\"code\":\"US\",\"region\":7}}", "US")]
    public void The_lookup_takes_the_code_of_a_well_formed_reply_and_nothing_else(string body, string country)
    {
        using var game = new GameFixture(web: ScriptedWeb.Country(body));
        game.Engine.RunUntil(() => !game.State.delayStart, 10, "the lookup");
        Assert.Equal(country, game.State.userCountry);
    }

    /// <summary>
    /// The first column only labels the case. A doubled backslash leaves an escape for the JSON
    /// parser, while a single one puts the surrogate itself in the body. The padded reply names DE
    /// properly, so only its size can make it fail.
    /// </summary>
    public static TheoryData<string, string> HostileReplies => new()
    {
        { "a lone high surrogate in the code", "{\"country\":{\"code\":\"JP\\ud800\"}}" },
        { "a lone low surrogate in the code", "{\"country\":{\"code\":\"\\udc00P\"}}" },
        { "a lone surrogate in the region", "{\"country\":{\"code\":\"US\",\"region\":\"\\ud800\"}}" },
        { "a raw lone surrogate", "{\"country\":{\"code\":\"J\ud800\"}}" },
        { "a 60,000-character code", "{\"country\":{\"code\":\"" + new string('D', 60_000) + "\"}}" },
        { "not JSON", "\u0000\u0001 not json at all {" },
        { "5,000 deep", new string('[', 5_000) + new string(']', 5_000) },
        { "over 64 KiB", "{\"country\":{\"code\":\"DE\"},\"padding\":\"" + new string('x', 64 * 1024) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(HostileReplies))]
    public void A_hostile_reply_is_a_failed_lookup_and_the_boot_reaches_the_main_menu(string what, string body)
    {
        using var game = new GameFixture(web: ScriptedWeb.Country(body));
        AnswerWhenShown(game, "UINonGDPR", agree: true, afterPress: () => { });
        Assert.True(GameState.currentGameState == gameState.MainMenu, what);
        Assert.Equal("--", game.State.userCountry);
        Assert.False(game.State.delayStart);
    }

    [Fact]
    public void A_lookup_whose_request_throws_still_lets_the_boot_go_on()
    {
        // Not disposed: the fixture would fail the test on the fault this test provokes on purpose. Its engine is.
        var game = new GameFixture(web: new ScriptedWeb(_ => throw new InvalidOperationException("broken web interface")));
        using Engine engine = game.Engine;
        // Checked before the test runs a frame: the fault must already have ended the lookup while
        // the fixture was built.
        Assert.False(game.State.delayStart);
        Assert.Contains(game.Engine.Log.Entries, e => e.Exception is InvalidOperationException);
        game.Engine.RunUntil(() => game.State.GameUI().UINonGDPR.ActiveSelf, MaxBootFrames, "the consent notice");
    }

    [Fact]
    public void An_error_status_leaves_the_country_unknown()
    {
        // The body is a valid DE reply, so only the status can leave the country unknown.
        using var game = new GameFixture(web: ScriptedWeb.Country(Reply("DE"), status: 503));
        game.Engine.RunUntil(() => !game.State.delayStart, 10, "the lookup");
        Assert.Equal("--", game.State.userCountry);
    }

    [Fact]
    public void A_stored_country_is_not_looked_up_again()
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store, web: ScriptedWeb.Country(Reply("FR"))))
        {
            first.Engine.RunUntil(() => !first.State.delayStart, 10, "the lookup");
            first.State.SaveBase();
        }
        // This reply differs from the stored FR, so a second lookup would show in the country as
        // well as in the requested URLs.
        var web = ScriptedWeb.Country(Reply("DE"));
        using var next = new GameFixture(store, web: web);
        next.Engine.RunFrames(5);
        Assert.Equal("FR", next.State.userCountry);
        Assert.DoesNotContain(web.Urls, u => u.Contains("country", StringComparison.Ordinal));
    }

    /// <summary>
    /// Splits at the first hyphen: US-CA gives code US and region CA, DE a code alone.
    /// DeterminismTests uses it too.
    /// </summary>
    internal static string Reply(string code)
    {
        string[] parts = code.Split('-', 2);
        return parts.Length == 2
            ? $"{{\"country\":{{\"code\":\"{parts[0]}\",\"region\":\"{parts[1]}\"}}}}"
            : $"{{\"country\":{{\"code\":\"{code}\"}}}}";
    }

    /// <summary>Answers the window once shown; <paramref name="afterPress"/> runs before the boot goes on.</summary>
    private static GameObject AnswerWhenShown(GameFixture game, string windowName, bool agree, Action afterPress)
    {
        GameUI ui = game.State.GameUI();
        GameObject window = windowName == "UIGDPR" ? ui.UIGDPR : ui.UINonGDPR;
        game.Engine.RunUntil(() => window.ActiveSelf, MaxBootFrames, windowName);
        Assert.False((window == ui.UIGDPR ? ui.UINonGDPR : ui.UIGDPR).ActiveSelf);
        Press(window, agree ? "ButtonAgree" : "ButtonDecline");
        afterPress();
        game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "the main menu");
        return window;
    }

    private static void Press(GameObject window, string button)
    {
        // The first search only proves that the window has some button, to fail with a clear
        // message if not; the wanted one is then found by name.
        Button pressed = window.GetComponentInChildren<Button>(includeInactive: true) is { } _
            ? window.Transform.FindDescendant(button)!.GameObject.GetComponent<Button>()!
            : throw new InvalidOperationException("No buttons on " + window.Name);
        Assert.True(pressed.Press());
    }
}
