using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;

namespace Veltaro.Tests.Menus;

/// <summary>Ways into the menu screens of a fresh game, and what the sound pool plays.</summary>
internal static class MenuScreens
{
    /// <summary>Switches from the start to the main menu and, unless that is the target, on to <paramref name="screen"/>.</summary>
    public static void Open(GameState state, gameState screen)
    {
        GameUI ui = state.GameUI();
        ui.ChangeState(gameState.MainMenu);
        if (screen != gameState.MainMenu)
        {
            ui.ChangeState(screen);
        }
        Assert.Equal(screen, GameState.currentGameState);
    }

    /// <summary>The pooled source now playing <paramref name="clip"/>, if any.</summary>
    public static AudioSource? Playing(AudioClip? clip) =>
        SoundManager.Current.sfxs
            .Select(sfx => sfx.GetComponent<AudioSource>()!)
            .FirstOrDefault(source => source.GameObject.ActiveSelf && source.IsPlaying && source.Clip == clip);
}
