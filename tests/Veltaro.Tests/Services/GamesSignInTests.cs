/*
 * Checks the games services flow against a scripted Android plugin: sign-in, submitting the best
 * score, loading the player's rank and showing it on the main menu. The constructor sets known
 * scores, a rank of 12 and the main menu state. Each test then calls GameState, lets the plugin's
 * pending results arrive through DeliverResults, and compares the plugin's call log,
 * localPlayerRank and the rank text. Marking the log separates the calls under test from those of
 * an earlier sign-in.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class GamesSignInTests : IDisposable
{
    private const string Availability = nameof(IAndroidPlugin.GamesServicesAvailability);
    private const string LastAccount = nameof(IAndroidPlugin.LastSignedInAccount);

    /// <summary>
    /// The operations that do real work, as opposed to the availability and account checks. Tests
    /// intersect the call log with this list; Intersect keeps the log's order of first appearance
    /// and drops repeats, so those assertions check order and presence but not how often a call was
    /// made.
    /// </summary>
    private static readonly string[] GamesServiceWork =
    [
        nameof(IAndroidPlugin.SilentSignIn), nameof(IAndroidPlugin.InteractiveSignIn), nameof(IAndroidPlugin.SubmitScore),
        nameof(IAndroidPlugin.LoadCurrentPlayerScore), nameof(IAndroidPlugin.UnlockAchievement),
        nameof(IAndroidPlugin.AnchorPopupsToMainView), nameof(IAndroidPlugin.SetPopupGravity),
    ];

    private readonly ServicesScene scene = new();
    private readonly Text rankText;

    /// <summary>
    /// Starts each test with a best score of 15000 in row 3, between lower scores in rows 0 and 5,
    /// so taking the first or last score would give a wrong answer. The main menu state matters
    /// because a loaded rank is written to the text only while that screen is shown.
    /// </summary>
    public GamesSignInTests()
    {
        rankText = scene.State.GameUI().UIMainMenu.GetComponent<UIMainMenu>()!.leaderboardsPositionText;
        scene.Data.locations[0].highscore = 800;
        scene.Data.locations[3].highscore = 15000;
        scene.Data.locations[5].highscore = 9000;
        scene.Plugin.PlayerRank = 12;
        GameState.ChangeGameState(gameState.MainMenu);
    }

    public void Dispose() => scene.Dispose();

    private string LeaderboardId => scene.State.serviceSettings.LeaderboardId;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void Unusable_services_get_nothing_but_availability_checks_and_the_rank_is_hidden(int status)
    {
        scene.Plugin.AvailabilityStatus = status;
        // The scene starts with no games played, so this gives CheckAchievements some progress to
        // look at while the services are unusable.
        scene.State.gamesPlayed = 100;

        scene.State.GoogleSignIn();
        scene.State.SubmitLeaderboardScore();
        scene.State.GetPlayerPosition();
        scene.State.UnlockAchievement(scene.State.serviceSettings.AchievementIds[0]);
        scene.State.CheckAchievements();
        // Gives any work started by mistake a few frames to reach the call log before it is
        // checked.
        scene.Engine.RunFrames(3);

        Assert.All(scene.Plugin.Calls, c => Assert.Equal(Availability, c.Operation));
        Assert.False(rankText.Enabled);
        Assert.False(scene.State.IsSignedIn());
    }

    [Fact]
    public void Usable_but_signed_out_nothing_is_submitted_unlocked_or_loaded_and_the_rank_is_hidden()
    {
        scene.State.gamesPlayed = 100;

        scene.State.SubmitLeaderboardScore();
        scene.State.GetPlayerPosition();
        scene.State.CheckAchievements();
        scene.Engine.RunFrames(3);

        Assert.Empty(scene.Plugin.Calls.Select(c => c.Operation).Intersect(GamesServiceWork));
        // Distinct keeps the order of first appearance: availability is asked first, and the
        // signed-in account only once the services are usable.
        Assert.Equal([Availability, LastAccount], scene.Plugin.Calls.Select(c => c.Operation).Distinct());
        Assert.False(rankText.Enabled);
    }

    /// <summary>
    /// Covers the longest path. The plugin's silent sign-in fails unless a test sets
    /// SilentSignInSucceeds, while the interactive one succeeds by default.
    /// </summary>
    [Fact]
    public void A_failed_silent_sign_in_goes_interactive_then_anchors_pop_ups_submits_the_best_score_and_shows_the_rank()
    {
        scene.State.GoogleSignIn();
        scene.DeliverResults();

        // The full log in order. GoogleSignIn asks for availability once; the submission and the
        // rank load then each repeat the availability and account checks before their own call.
        // The score is 15000, the highest of 800, 15000 and 9000.
        Assert.Equal(
            [
                new SdkCall(Availability),
                new SdkCall(nameof(IAndroidPlugin.SilentSignIn)),
                new SdkCall(nameof(IAndroidPlugin.InteractiveSignIn)),
                new SdkCall(nameof(IAndroidPlugin.AnchorPopupsToMainView)),
                new SdkCall(nameof(IAndroidPlugin.SetPopupGravity), 49),
                new SdkCall(Availability),
                new SdkCall(LastAccount),
                new SdkCall(nameof(IAndroidPlugin.SubmitScore), (LeaderboardId, 15000L, "")),
                new SdkCall(Availability),
                new SdkCall(LastAccount),
                new SdkCall(nameof(IAndroidPlugin.LoadCurrentPlayerScore), LeaderboardId),
            ],
            scene.Plugin.Calls);
        Assert.Equal(12, scene.State.localPlayerRank);
        Assert.True(rankText.Enabled);
        Assert.Equal("#12", rankText.Content);
        Assert.True(scene.State.IsSignedIn());
    }

    [Fact]
    public void A_silent_success_submits_and_loads_without_the_interactive_sign_in_or_pop_up_set_up()
    {
        scene.Plugin.SilentSignInSucceeds = true;

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        // Neither the interactive sign-in nor the two pop-up calls may appear, since the pop-ups
        // are set up only after an interactive success.
        Assert.Equal(
            [
                nameof(IAndroidPlugin.SilentSignIn), nameof(IAndroidPlugin.SubmitScore), nameof(IAndroidPlugin.LoadCurrentPlayerScore),
            ],
            scene.Plugin.Calls.Select(c => c.Operation).Intersect(GamesServiceWork));
        Assert.Equal(12, scene.State.localPlayerRank);
    }

    [Fact]
    public void A_failed_interactive_sign_in_does_nothing_further()
    {
        scene.Plugin.InteractiveSignInSucceeds = false;
        // A rank other than the plugin's 12 makes an unwanted load visible: the field would change
        // from 3 to 12.
        scene.State.localPlayerRank = 3;

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        Assert.Equal(
            [nameof(IAndroidPlugin.SilentSignIn), nameof(IAndroidPlugin.InteractiveSignIn)],
            scene.Plugin.Calls.Select(c => c.Operation).Intersect(GamesServiceWork));
        Assert.Equal(3, scene.State.localPlayerRank);
        Assert.False(scene.State.IsSignedIn());
    }

    /// <summary>
    /// The first sign-in goes interactive. The second must succeed silently although
    /// SilentSignInSucceeds was not set, because a player is already signed in by then.
    /// </summary>
    [Fact]
    public void Signing_in_again_while_signed_in_resubmits_and_reloads_silently()
    {
        scene.State.GoogleSignIn();
        scene.DeliverResults();
        // Leaves the first sign-in's calls out of the comparisons below.
        scene.MarkCalls();
        // Beats the earlier best of 15000 in a different row, so the second submission passes only
        // if the best score is worked out again.
        scene.Data.locations[1].highscore = 30000;
        scene.Plugin.PlayerRank = 4;

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        Assert.Equal(
            [nameof(IAndroidPlugin.SilentSignIn), nameof(IAndroidPlugin.SubmitScore), nameof(IAndroidPlugin.LoadCurrentPlayerScore)],
            scene.OperationsSinceMark.Intersect(GamesServiceWork));
        Assert.Contains(new SdkCall(nameof(IAndroidPlugin.SubmitScore), (LeaderboardId, 30000L, "")), scene.CallsSinceMark);
        Assert.Equal("#4", rankText.Content);
    }

    [Fact]
    public void A_rank_loaded_while_another_screen_is_shown_only_sets_the_field()
    {
        // Leaving the main menu before signing in means the result arrives on another screen; "#2"
        // is a marker that must survive while the field still becomes 12.
        GameState.ChangeGameState(gameState.Settings);
        rankText.Content = "#2";

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        Assert.Equal(12, scene.State.localPlayerRank);
        Assert.Equal("#2", rankText.Content);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_rank_of_zero_or_less_is_not_shown(int rank)
    {
        scene.Plugin.PlayerRank = rank;
        rankText.Content = "#2";

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        // The field takes the loaded value even when it is 0 or -1; only the text is held back, by
        // being disabled.
        Assert.Equal(rank, scene.State.localPlayerRank);
        Assert.False(rankText.Enabled);
    }

    [Fact]
    public void A_failed_rank_load_changes_nothing()
    {
        // The sign-in itself succeeds here and only the rank load fails, so the old rank 7 and its
        // text "#7" must both stay visible.
        scene.Plugin.RankLoadSucceeds = false;
        scene.State.localPlayerRank = 7;
        rankText.Content = "#7";

        scene.State.GoogleSignIn();
        scene.DeliverResults();

        Assert.Equal(7, scene.State.localPlayerRank);
        Assert.Equal("#7", rankText.Content);
        Assert.True(rankText.Enabled);
    }

    [Fact]
    public void The_score_submitted_is_the_best_over_all_locations_and_zero_without_any()
    {
        // Submitting does nothing while signed out, so a player is signed in first. That sign-in
        // already submits 15000, which is why the mark is set after the scores are cleared.
        scene.SignIn();
        scene.Data.locations.ForEach(l => l.highscore = 0);
        scene.MarkCalls();

        scene.State.SubmitLeaderboardScore();

        Assert.Contains(new SdkCall(nameof(IAndroidPlugin.SubmitScore), (LeaderboardId, 0L, "")), scene.CallsSinceMark);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhatsApp_installed_is_asked_of_the_plugin_at_each_read(bool installed)
    {
        scene.Plugin.WhatsAppInstalled = installed;

        Assert.Equal(installed, GameState.IsWhatsAppInstalled);
        Assert.Equal(installed, GameState.IsWhatsAppInstalled);
        // Two reads must make two plugin calls, so the answer is not cached and a change while the
        // game runs is seen at the next read.
        Assert.Equal(2, scene.Plugin.Calls.Count(c => c.Operation == nameof(IAndroidPlugin.IsWhatsAppInstalled)));
    }
}
