using System.Collections.Concurrent;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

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
        TransitionSteps transition = (transitions ??= new RoutineStepsPool<TransitionSteps>(() => new TransitionSteps(this))).Take();
        transition.Target = target;
        StartRoutine(transition);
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

    /// <summary>The switches' steps, made at the first: one switch may start another from within its own step.</summary>
    private RoutineStepsPool<TransitionSteps>? transitions;

    /// <summary>The log line of each move, made at its first switch.</summary>
    private static readonly ConcurrentDictionary<(gameState Target, gameState Current), string> ChangeLines = new();

    /// <summary>All of the switch's work is in its first step, which runs inside <see cref="ChangeState"/>; the next ends it.</summary>
    private void SwitchTo(gameState target)
    {
        gameState current = GameState.currentGameState;
        GameState.previousGameState = current;
        Log.Info(nameof(GameUI), ChangeLines.GetOrAdd((target, current), static move => "ChangeState :" + move.Target + " from " + move.Current));
        if (AllowedMoves.TryGetValue(current, out gameState[]? targets) && targets.Contains(target))
        {
            Show(current, false);
            Show(target, true);
        }
    }

    private sealed class TransitionSteps(GameUI ui) : RoutineSteps(ui)
    {
        private bool switched;

        public gameState Target { get; set; }

        protected override void Begin() => switched = false;

        protected override bool Step()
        {
            if (switched)
            {
                return false;
            }
            switched = true;
            ui.SwitchTo(Target);
            return true;
        }
    }
}
