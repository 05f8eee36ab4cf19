using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>The music level of the current screen and the fades towards it, on unscaled time.</summary>
public sealed partial class GameState
{
    /// <summary>The music source; only the screens fade it.</summary>
    [SetInScene(SceneParts.Screens)]
    internal AudioSource bgMusic;

    /// <summary>The music's level and fades.</summary>
    internal readonly Music music;

    /// <summary>Sets the level fades rise to, <see cref="maxMusicVolume"/> × <paramref name="factor"/>, and plays at it at once.</summary>
    internal void SetMusicVolume(float factor) => music.SetLevel(factor);

    /// <summary>Starts the music if needed and raises it from its tracked level to the current level in a second.</summary>
    internal void FadeInMusic() => music.FadeIn();

    /// <summary>Lowers the music from its tracked level to silence in a second, then pauses it.</summary>
    internal void FadeOutMusic() => music.FadeOut();

    /// <summary>The music comes back when music is on.</summary>
    internal void FadeInMusicWhenOn()
    {
        if (settings.musicOn)
        {
            FadeInMusic();
        }
    }

    /// <summary>The music comes back with music on, except on the run's own screens, which keep it down.</summary>
    internal void FadeInMusicOffRun()
    {
        if (settings.musicOn && currentGameState is not (gameState.Game or gameState.GameOver or gameState.SaveMe))
        {
            FadeInMusic();
        }
    }
}
