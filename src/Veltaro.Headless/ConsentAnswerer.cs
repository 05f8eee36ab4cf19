using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Headless;

/// <summary>
/// Plays the player's part at a consent window: presses agree or decline once the window is shown, and tells the
/// answer once a window.
/// </summary>
internal sealed class ConsentAnswerer(bool agree, Action<string> say)
{
    private readonly string button = agree ? ControlNames.ButtonAgree : ControlNames.ButtonDecline;

    /// <summary>The game's own lines of a consent window, shown and closed, which the answer's line stands for.</summary>
    public static bool TellsInstead(LogEntry entry) =>
        (entry is { Level: LogLevel.Info } && (entry.Tag, entry.Message) is (nameof(GameState), "Consent notice shown" or "Consent dialog shown"))
        || DialogueLines.Dialog(entry) is "UIGDPR" or "UINonGDPR" or "UICCPA";
    private GameObject? answered;

    /// <summary>Queues the press for the next frame when a consent window is open; looks at nothing otherwise.</summary>
    public void AfterFrame(Engine engine)
    {
        GameUI? ui = GameState.Instance?.gameUI as GameUI;
        if (!(PressIn(engine, ui?.UIGDPR) || PressIn(engine, ui?.UINonGDPR) || PressIn(engine, ui?.UICCPA)))
        {
            answered = null;
        }
    }

    private bool PressIn(Engine engine, GameObject? window)
    {
        Button? press = window is { ActiveInHierarchy: true } ? window.Transform.FindDescendant(button)?.GameObject.GetComponent<Button>() : null;
        if (press is null)
        {
            return false;
        }
        Queue(engine, press);
        if (answered != window)
        {
            answered = window;
            say($"consent: {(agree ? "agree" : "decline")} on {window!.Name}");
        }
        return true;
    }

    // Its own method: a closure over a local of PressIn would be made on every call, pressed or not.
    private static void Queue(Engine engine, Button press) => engine.Input.QueuePress(() => press.Press());
}
