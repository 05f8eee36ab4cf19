using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Services;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class NewsBoardTests
{
    [Theory]
    [InlineData(true, 1u)]
    [InlineData(false, 0u)]
    public void The_scene_starts_the_board_with_the_games_settings(bool debugBuild, uint sandbox)
    {
        // The build type is set before the scene loads because the sandbox flag is sent during
        // start-up.
        using var game = new NativeServicesGame(engine => engine.Device.IsDebugBuild = debugBuild);

        // The rate popup starts after the news board, so cutting the log at the first rate call
        // leaves the news part in front.
        IReadOnlyList<string> news = NativeServicesGame.Calls.TakeWhile(call => !call.StartsWith("tq_rate_", StringComparison.Ordinal)).ToArray();
        Assert.Equal("tq_connection_load_helper()", news[0]);
        Assert.Equal(10, news.Count(call => call.EndsWith("Callback(pointer)", StringComparison.Ordinal)));
        // Skips 11 entries, the load call and the ten callback registrations, to reach the
        // settings. They must come before tq_newsfeed_start, with the sandbox value 1 in a debug
        // build and 0 otherwise.
        Assert.Equal(
            [$"tq_newsfeed_setSandBox(u:{sandbox})", "tq_newsfeed_setShowBadge(u:0)", "tq_newsfeed_setMinimumSessionDuration(i:300)", "tq_newsfeed_start(\"com.torvane.veltaro\")"],
            news.Skip(11).Take(4));
        Assert.NotNull(WendrakeNewsfeed.Instance);
    }

    [Fact]
    public void Availability_shows_and_hides_the_main_menus_news_button()
    {
        using var game = new NativeServicesGame();
        Assert.False(game.MainMenu.newsfeedHolder.ActiveSelf);

        NativeServicesStandIn.SetNewsAvailability(7);
        game.DeliverCallbacks();

        Assert.True(game.MainMenu.newsfeedOn);
        Assert.True(game.MainMenu.newsfeedHolder.ActiveSelf);

        NativeServicesStandIn.SetNewsAvailability(0);
        game.DeliverCallbacks();

        Assert.False(game.MainMenu.newsfeedOn);
        Assert.False(game.MainMenu.newsfeedHolder.ActiveSelf);
    }

    /// <summary>
    /// 0x80000000 read as a signed 32-bit number is -2147483648, so the badge must treat it like
    /// zero: hidden, with an empty text.
    /// </summary>
    [Theory]
    [InlineData(5u, true, "5")]
    [InlineData(0u, false, "")]
    [InlineData(0x8000_0000u, false, "")]
    public void The_unread_count_is_read_back_for_the_badge_which_shows_only_a_positive_count(uint unread, bool shown, string text)
    {
        using var game = new NativeServicesGame();

        NativeServicesStandIn.SetNewsCounts(unread, unreadUrgent: 0, total: 9);
        game.DeliverCallbacks();

        Assert.Equal(shown, game.MainMenu.newsCountHolder.ActiveSelf);
        Assert.Equal(text, game.MainMenu.newsCountText.Content);
        // The last native call is the count query, which shows that the badge's number is asked of
        // the library.
        Assert.Equal("tq_newsfeed_unreadMessagesCount()", NativeServicesGame.Calls[^1]);
    }

    /// <summary>
    /// The "asked" column pins the order of the two checks: the library is asked whether the board
    /// can show only when the unread urgent count is positive. With 0 or 0x80000000, which is
    /// negative when signed, the answer is already no.
    /// </summary>
    [Theory]
    [InlineData(0u, 1u, false, false)]
    [InlineData(1u, 0u, false, true)]
    [InlineData(1u, 1u, true, true)]
    [InlineData(0x8000_0000u, 1u, false, false)]
    public void Urgents_are_showable_only_when_one_is_unread_and_the_board_allows_it(uint unreadUrgent, uint canShow, bool showable, bool asked)
    {
        using var game = new NativeServicesGame();
        NativeServicesStandIn.SetNewsCounts(unread: 0, unreadUrgent, total: 0);
        NativeServicesStandIn.SetCanShowUrgentBoard(canShow);
        // Taken after the set-up so that only the calls made by AreThereShowableUrgents are
        // examined.
        int before = NativeServicesStandIn.Calls.Count;

        Assert.Equal(showable, WendrakeNewsfeed.Instance!.AreThereShowableUrgents());

        Assert.Equal(asked, NativeServicesStandIn.CallNames.Skip(before).Contains("tq_newsfeed_canShowUrgentBoard"));
    }

    [Theory]
    [InlineData(NewsfeedCallback.ValidAction)]
    [InlineData(NewsfeedCallback.PerformAction)]
    public void Every_action_request_is_answered_no(NewsfeedCallback check)
    {
        using var game = new NativeServicesGame();

        Assert.Equal(0, NativeServicesStandIn.Ask(check, "open_url", "https://example.org"));
    }
}
