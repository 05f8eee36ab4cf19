using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// Tells each screen the game switches to as one line (<c>screen MainMenu</c>), after the frame that switched it,
/// in place of the game's own lines of a switch, of the main menu's reveal and of the screens that are dialogs
/// (the continue offer, the pinata reward).
/// </summary>
internal sealed class ScreenLines(Action<string> say)
{
    private gameState screen = gameState.None;

    /// <summary>The game's own line of a screen shown, which a screen line stands for.</summary>
    public static bool TellsInstead(LogEntry entry) =>
        entry.Level == LogLevel.Info
        && ((entry.Tag == nameof(GameUI) && entry.Message.StartsWith("ChangeState :", StringComparison.Ordinal))
            || (entry.Tag, entry.Message) is (nameof(GameState), "Main menu shown")
            || DialogueLines.Dialog(entry) is "UISaveMe" or "UIPinata");

    public void AfterFrame()
    {
        if (GameState.Instance is not null && GameState.currentGameState != screen)
        {
            screen = GameState.currentGameState;
            say("screen " + screen);
        }
    }
}
