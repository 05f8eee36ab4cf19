/*
 * Runs the game frame by frame and checks what falls due with time: the daily challenge draw and
 * its notice, the boost, training ends for riders and bikes, and the delayed revive after a
 * continue. Each test boots a fixture of its own, writes the state or the catalogue directly, runs
 * a counted number of frames and then reads fields, stored preferences and notification texts.
 * Draws and trainings are measured against the engine clock's UtcNow, while the boost follows
 * scaled game time.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Tests.Core;

/// <summary>
/// The game state is reached through static members such as GameState.currentGameState, and xUnit
/// does not run the classes of one collection in parallel.
/// </summary>
[Collection("GameState")]
public sealed class TimerTests
{
    /// <summary>
    /// Spends the first frame here, so the frames a test counts start after it. The caller owns the
    /// fixture and disposes it.
    /// </summary>
    private static GameFixture Booted()
    {
        var game = new GameFixture();
        game.Engine.RunFrame();
        return game;
    }

    [Fact]
    public void The_daily_draw_waits_for_the_fourth_game_then_draws_at_once_when_its_time_has_passed()
    {
        using GameFixture game = Booted();
        GameState state = game.State;
        state.gamesPlayed = 3;
        // The draw is three days overdue, so the three games played are what holds it back.
        state.challenges.nextDraw = game.Engine.Clock.UtcNow.AddDays(-3);
        game.Engine.RunFrames(3);
        Assert.Empty(game.Data.activeChallenges);

        // The overdue time is left as it was, so the fourth game alone lets the draw happen.
        state.gamesPlayed = 4;
        game.Engine.RunFrame();
        Assert.Equal(Data.DailyChallengeCount, game.Data.activeChallenges.Count);
        Assert.True(state.challenges.nextDraw > game.Engine.Clock.UtcNow);
        // The new time must reach the store without a save call from the test; a missing key would
        // give the default and fail.
        Assert.Equal(state.challenges.nextDraw, state.Prefs.GetTimestamp("challengesTime", default));
    }

    [Theory]
    [InlineData(4.5, true)]
    [InlineData(5.0, false)]
    [InlineData(4.0, false)]
    public void The_five_minute_notice_opens_once_while_four_to_five_minutes_remain(double minutesLeft, bool shown)
    {
        using GameFixture game = Booted();
        GameState state = game.State;
        state.gamesPlayed = 4;
        state.challenges.willArriveShown = false;
        // The extra sixtieth of a second makes up for the one frame run below, so the time left at
        // the check is minutesLeft itself. Both ends are therefore tested: 5.0 and 4.0 open
        // nothing, 4.5 does.
        state.challenges.nextDraw = game.Engine.Clock.UtcNow.AddMinutes(minutesLeft).AddSeconds(1.0 / 60.0);
        game.Engine.RunFrame();

        Assert.Equal(shown, state.challenges.willArriveShown);
        Assert.Equal(shown, state.GameUI().UIChallengeNotification.ActiveSelf);
        if (shown)
        {
            Assert.Equal("New challenges will arrive in 5 minutes", state.GameUI().challengeNotificationText.Term);
        }
    }

    [Fact]
    public void The_boost_counts_down_in_game_time_and_announces_its_end()
    {
        using GameFixture game = Booted();
        GameState state = game.State;
        state.boost.secondsLeft = 1f;
        // With the time scale at zero, two seconds of frames must leave the boost at exactly 1.
        game.Engine.Time.TimeScale = 0f;
        game.Engine.RunSeconds(2);
        Assert.Equal(1f, state.boost.secondsLeft);

        game.Engine.Time.TimeScale = 1f;
        // At sixty frames a second, 59 frames leave about 0.017 seconds. Two more are run instead
        // of one, so rounding in the repeated float subtraction cannot leave a sliver above zero.
        game.Engine.RunFrames(59);
        Assert.True(state.boost.secondsLeft > 0f);
        Assert.False(state.GameUI().UIBoostNotification.ActiveSelf);
        game.Engine.RunFrames(2);
        Assert.True(state.boost.secondsLeft <= 0f);
        Assert.True(state.GameUI().UIBoostNotification.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "style complete")]
    [InlineData(2, "earnings complete")]
    public void A_training_whose_time_has_passed_raises_its_stat_saves_and_opens_the_banner(int skill, string term)
    {
        using GameFixture game = Booted();
        Data.Character rider = game.Data.characters[1];
        (rider.trainingOn, rider.trainedSkill, rider.technique, rider.coincentration, rider.upgrades) = (true, skill, 3, 2, 0);
        rider.trainingTime = game.Engine.Clock.UtcNow.AddHours(2);
        game.Engine.RunFrames(2);
        Assert.True(rider.trainingOn);

        // The end was set before the two frames above, so a jump of two hours is enough to reach
        // it.
        game.Engine.Clock.Advance(TimeSpan.FromHours(2));
        game.Engine.RunFrame();

        Assert.False(rider.trainingOn);
        // Skill 0 takes technique from 3 to 4 and skill 2 takes coincentration from 2 to 3; the
        // other stat must stay put.
        Assert.Equal(skill == 0 ? (4, 2) : (3, 3), (rider.technique, rider.coincentration));
        Assert.Equal(1, rider.upgrades);
        // The key carries the rider's list index, 1. The fallback of -1 keeps a missing key from
        // passing as a count.
        Assert.Equal(rider.upgrades, game.State.Prefs.GetInt("ch1upgrades", -1));
        Assert.Equal(term, game.State.GameUI().trainingNotificationText.Term);
        Assert.Equal(rider.name.ToUpperInvariant(), game.State.GameUI().trainingNotificationText.Parameters["VALUE"]);
    }

    [Fact]
    public void Two_bikes_finishing_in_one_frame_are_handled_in_list_order_and_the_second_banner_text_wins()
    {
        using GameFixture game = Booted();
        Data.Board first = game.Data.boards[0];
        Data.Board second = game.Data.boards[1];
        (first.trainingOn, first.trainedSkill, first.height) = (true, 0, 2);
        (second.trainingOn, second.trainedSkill, second.acceleration) = (true, 1, 1);
        // An end equal to the present moment is due by the next frame, so both bikes finish in the
        // same one.
        first.trainingTime = second.trainingTime = game.Engine.Clock.UtcNow;
        game.Engine.RunFrame();

        Assert.Equal((3, 2), (first.height, second.acceleration));
        // Both stats rise, but the two completions write to one text, so what remains is the term
        // and name of the bike later in the list.
        Assert.Equal("acceeleration complete", game.State.GameUI().trainingNotificationText.Term);
        Assert.Equal(second.name.ToUpperInvariant(), game.State.GameUI().trainingNotificationText.Parameters["VALUE"]);
    }

    [Fact]
    public void A_continue_revives_the_rider_after_three_tenths_of_a_second_and_returns_to_the_run()
    {
        using GameFixture game = Booted();
        GameState state = game.State;
        state.board.crash.Come();
        GameState.ChangeGameState(gameState.SaveMe);
        state.StartRoutine(state.SaveMeContinuation());
        // 17 frames are about 0.283 seconds, short of the 0.3 second wait, and 19 are about 0.317,
        // past it. The frame at the boundary itself is left unchecked.
        game.Engine.RunFrames(17);
        Assert.True(state.board.crashed);
        game.Engine.RunFrames(2);
        Assert.False(state.board.crashed);
        Assert.Equal(1, state.board.Results.saveMeCount);
        Assert.Equal(gameState.Game, GameState.currentGameState);
    }
}
