namespace Veltaro.Screens.Run;

/// <summary>Pause, resume, restart and exit of the run.</summary>
public sealed partial class UIGame
{
    /// <summary>Share of the full music level the pause dialog plays at.</summary>
    private const float PausedMusicFactor = 0.25f;

    /// <summary>Stops the game and opens the pause dialog with the music up; after a crash it does nothing.</summary>
    public void PauseButon()
    {
        if (game.board is { crashed: true })
        {
            return;
        }
        game.board.boardSfx.Stop();
        Time.TimeScale = 0f;
        UIPause.Show();
        if (game.settings.musicOn)
        {
            game.SetMusicVolume(PausedMusicFactor);
            game.FadeInMusic();
        }
    }

    /// <summary>Lets the game run again and fades the music out.</summary>
    public void UnpauseButon()
    {
        Time.TimeScale = 1f;
        game.FadeOutMusic();
    }

    /// <summary>
    /// Abandons the run: time runs again and the rider waits at the top; the reset also stops a drop-in under way
    /// and clears the course's coins and pinata.
    /// </summary>
    public void ExitButton()
    {
        Time.TimeScale = 1f;
        Reset();
    }

    /// <summary>Starts the run again at the top.</summary>
    public void Reset() => game.board.Reset();
}
