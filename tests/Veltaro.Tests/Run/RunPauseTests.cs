/*
 * Checks what pausing a run stops, what each answer of the pause dialog leaves behind, and when a
 * pause is refused. Each test builds its own RideGame, drops in, asks for the pause through a
 * button tap, Pause or PressBack, then lets the engine run on and reads the time scale, the sounds
 * and the board. The engine goes on running frames while the time scale is 0, which is how a
 * stopped game can be observed at all. The current screen is held in a static of GameState, so the
 * shared collection keeps these tests from running alongside others in it.
 */
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Tests.Riding;

namespace Veltaro.Tests.Run;

/// <summary>Pausing a run through its pause button, the back key or the app going to the background, and the pause dialog's answers.</summary>
[Collection("GameState")]
public sealed class RunPauseTests
{
    private static readonly Action<GameState> MusicOn = state => state.settings.musicOn = true;

    [Theory]
    [InlineData("the pause button")]
    [InlineData("the back key")]
    [InlineData("the app going to the background and back")]
    public void A_pause_stops_the_game_and_the_riding_sound_and_opens_the_dialog_over_quieter_music(string way)
    {
        using var ride = new RideGame(MusicOn);
        ride.DropIn();
        // The sound has to be playing first; otherwise the later check that it stopped would also
        // pass for a sound that never started.
        ride.Engine.RunUntil(() => ride.Board.boardSfx.IsPlaying, 120, "the riding sound");
        float music = GameState.maxMusicVolume * 0.25f;

        Pause(ride, way);
        // Game time is read once the pause holds and must be exactly the same after 1.1 s of
        // engine time, so even one frame that still advanced it would fail.
        double at = ride.Engine.Time.GameTime;
        ride.Engine.RunSeconds(1.1);

        Assert.True(ride.State.uiGame.IsPausePanelOpen, way);
        Assert.Equal((0f, at), (ride.Engine.Time.TimeScale, ride.Engine.Time.GameTime));
        Assert.False(ride.Board.boardSfx.IsPlaying);
        Assert.True(ride.State.bgMusic.IsPlaying);
        Assert.Equal(music, ride.State.bgMusic.Volume, 0.001f);
    }

    [Theory]
    [InlineData("the back key", "Game", false)]
    [InlineData("ButtonResume", "Game", false)]
    [InlineData("ButtonRestart", "Game", true)]
    [InlineData("ButtonExit", "MainMenu", true)]
    public void From_the_pause_dialog_the_run_resumes_restarts_at_the_top_or_ends_on_the_main_menu_with_time_running_again(
        string answer, string screen, bool waitsAtTheTop)
    {
        using var ride = new RideGame(state => state.settings.musicOn = false);
        ride.DropIn();
        // One ridden jump tells the answers apart: resuming keeps the count at 1, while restarting
        // and exiting both bring it back to 0 with the board waiting.
        ride.RideJumps(1);
        ride.Tap(ride.UI.UIGame, "ButtonPause");

        if (answer == "the back key")
        {
            PressBack(ride);
        }
        else
        {
            ride.Tap(ride.State.uiGame.UIPause.GameObject, answer);
        }
        ride.Engine.RunFrames(2);

        Board board = ride.Board;
        Assert.False(ride.State.uiGame.IsPausePanelOpen);
        Assert.Equal(1f, ride.Engine.Time.TimeScale);
        Assert.Equal(screen, GameState.currentGameState.ToString());
        Assert.Equal(waitsAtTheTop, board.waiting);
        Assert.Equal(waitsAtTheTop ? 0 : 1, board.Results.jumpCount);
    }

    [Fact]
    public void Resuming_fades_the_music_out_and_a_pause_dialog_left_open_keeps_the_game_stopped_across_the_app_coming_back()
    {
        using var ride = new RideGame(MusicOn);
        ride.DropIn();
        PressBack(ride);
        // The app leaves and returns while the dialog is already open; the return must leave the
        // time scale at 0, and only the second back press below brings it to 1.
        ride.Engine.Pause(true);
        ride.Engine.Pause(false);
        ride.Engine.RunFrame();
        Assert.Equal(0f, ride.Engine.Time.TimeScale);

        PressBack(ride);
        ride.Engine.RunSeconds(1.1);

        Assert.Equal(1f, ride.Engine.Time.TimeScale);
        Assert.False(ride.State.bgMusic.IsPlaying);
    }

    [Theory]
    [InlineData("the pause button")]
    [InlineData("the back key")]
    public void After_the_crash_a_pause_does_nothing(string way)
    {
        using var ride = new RideGame(state => state.tunables.boardSpeedInitial = 11f);
        ride.DropIn();
        ride.TakeOff();
        ride.Hold("ButtonBarspin");
        ride.Engine.RunUntil(() => ride.Board.crashed, 300, "the crash");
        ride.Lift();
        ride.Engine.RunFrame();

        Pause(ride, way);

        Assert.False(ride.State.uiGame.IsPausePanelOpen);
        Assert.NotEqual(0f, ride.Engine.Time.TimeScale);
    }

    private static void Pause(RideGame ride, string way)
    {
        switch (way)
        {
            case "the pause button":
                ride.Tap(ride.UI.UIGame, "ButtonPause");
                break;
            case "the back key":
                PressBack(ride);
                break;
            // The labels of the theory double as switch keys, so their text must match a case
            // exactly: anything else takes this background path.
            default:
                ride.Engine.Pause(true);
                ride.Engine.Pause(false);
                ride.Engine.RunFrame();
                break;
        }
    }

    private static void PressBack(RideGame ride)
    {
        ride.Engine.Input.PressBack();
        ride.Engine.RunFrame();
    }
}
