using System.Collections;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Core.Ui;

/// <summary>The screen switch: a fixed table of allowed moves, then the music level of the target's screen steps.</summary>
public sealed partial class GameUI
{
    /// <summary>Music factor of the prize machine, the continue offer and the pinata screen (0.1 of 0.4).</summary>
    private const float QuietMusicFactor = 0.25f;

    /// <summary>The screens each screen may switch to; a pair not listed does nothing.</summary>
    private static readonly Dictionary<gameState, gameState[]> AllowedMoves = new()
    {
        [gameState.None] = [gameState.MainMenu],
        [gameState.MainMenu] =
        [
            gameState.Debug, gameState.Game, gameState.GameOver, gameState.Character, gameState.Trick,
            gameState.Board, gameState.Vending, gameState.Map, gameState.Settings, gameState.Challenges,
        ],
        [gameState.Game] = [gameState.GameOver, gameState.MainMenu, gameState.SaveMe, gameState.Pinata],
        [gameState.GameOver] =
        [
            gameState.Game, gameState.MainMenu, gameState.Character, gameState.Trick, gameState.Board,
            gameState.Vending, gameState.Map, gameState.Pinata, gameState.Challenges,
        ],
        [gameState.Character] = [gameState.GameOver, gameState.MainMenu, gameState.Trick, gameState.Board, gameState.Vending, gameState.Map],
        [gameState.Trick] = [gameState.GameOver, gameState.MainMenu, gameState.Character, gameState.Board, gameState.Vending, gameState.Map],
        [gameState.Board] = [gameState.GameOver, gameState.MainMenu, gameState.Character, gameState.Trick, gameState.Vending, gameState.Map],
        [gameState.Vending] = [gameState.GameOver, gameState.MainMenu, gameState.Character, gameState.Trick, gameState.Board, gameState.Map],
        [gameState.Map] = [gameState.GameOver, gameState.MainMenu, gameState.Character, gameState.Trick, gameState.Board, gameState.Vending],
        [gameState.Settings] = [gameState.MainMenu, gameState.Other, gameState.Language],
        [gameState.Other] = [gameState.Settings],
        [gameState.Language] = [gameState.Settings],
        [gameState.SaveMe] = [gameState.Game, gameState.GameOver, gameState.Pinata],
        [gameState.Pinata] = [gameState.GameOver],
        [gameState.Challenges] = [gameState.GameOver, gameState.MainMenu, gameState.Character, gameState.Trick, gameState.Board, gameState.Map],
        // The tuning panel closes into the ride it starts; without this move its screen state had no way out.
        [gameState.Debug] = [gameState.Game],
    };

    /// <summary>
    /// Switches from the current screen to <paramref name="target"/> when the table allows the move, at once, and
    /// with music on sets the target's music level whether or not the move was allowed. <c>None</c> changes nothing.
    /// </summary>
    public void ChangeState(gameState target)
    {
        if (target == gameState.None)
        {
            return;
        }
        StartRoutine(Transition(target));
        if (!game.settings.musicOn)
        {
            return;
        }
        MusicLevel music = MusicOf(target);
        if (music == MusicLevel.Silent)
        {
            game.FadeOutMusic();
            return;
        }
        game.SetMusicVolume(music == MusicLevel.Quiet ? QuietMusicFactor : 1f);
        game.FadeInMusic();
    }

    /// <summary>All of its work is in its first step, which runs inside <see cref="ChangeState"/>.</summary>
    private IEnumerator Transition(gameState target)
    {
        gameState current = GameState.currentGameState;
        GameState.previousGameState = current;
        Log.Info(nameof(GameUI), "ChangeState :" + target + " from " + current);
        if (AllowedMoves.TryGetValue(current, out gameState[]? targets) && targets.Contains(target))
        {
            Show(current, false);
            Show(target, true);
        }
        yield return null;
    }
}
