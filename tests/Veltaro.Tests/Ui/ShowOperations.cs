/*
 * Maps a screen state to the GameUI call that turns its screen on or off, and to the object names
 * expected to show. Show and Hide pass their flag to Switch, which picks the call first and runs
 * it once.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Ui;

/// <summary>Each screen state's show operation and the root's objects it shows.</summary>
internal static class ShowOperations
{
    /// <summary>
    /// The fallback builds the name from the enum member, so Map gives "UIMap"; a renamed member
    /// changes the result.
    /// </summary>
    public static IReadOnlyList<string> ObjectsOf(gameState state) => state switch
    {
        None => [],
        Debug => ["UIDebug"],
        Game => ["UIGame", "UIGameWorld"],
        _ => ["UI" + state],
    };

    public static void Show(GameUI ui, gameState state) => Switch(ui, state, true);

    public static void Hide(GameUI ui, gameState state) => Switch(ui, state, false);

    /// <summary>
    /// None ignores the flag, so Show and Hide both change the game state to None. A state with no
    /// arm throws before any screen changes.
    /// </summary>
    private static void Switch(GameUI ui, gameState state, bool on)
    {
        Action<bool> operation = state switch
        {
            None => _ => GameState.ChangeGameState(None),
            MainMenu => ui.MainMenu,
            Game => ui.Game,
            GameOver => ui.GameOver,
            Character => ui.Character,
            Trick => ui.Trick,
            Board => ui.Board,
            Map => ui.Map,
            Vending => ui.Vending,
            Settings => ui.Settings,
            Other => ui.Other,
            Language => ui.Language,
            SaveMe => ui.SaveMe,
            Pinata => ui.Pinata,
            Challenges => ui.Challenges,
            Debug => ui.DebugUI,
            _ => throw new ArgumentOutOfRangeException(nameof(state)),
        };
        operation(on);
    }
}
