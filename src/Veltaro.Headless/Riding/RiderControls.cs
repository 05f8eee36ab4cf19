using Veltaro.Core.Ui;
using Veltaro.Headless.Playing;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Headless.Riding;

/// <summary>
/// The controls a rider uses on its way to and from its runs and in them, found once on the game's screens; a
/// control the screens lack is null, and an error line naming it.
/// </summary>
internal sealed record RiderControls(PointerRelay? Play, PointerRelay? ResultsMenu, PointerRelay? TutorialTap, IReadOnlyList<TrickButton> Tricks)
{
    public static RiderControls Find(GameUI ui, Log log)
    {
        var tricks = new List<TrickButton>();
        foreach ((string name, TrickKind kind, int turn, float bonus) in TrickButton.Known)
        {
            if (Control(ui.UIGame, name, log) is { } control)
            {
                tricks.Add(new TrickButton(control, kind, turn, bonus));
            }
        }
        return new RiderControls(
            Control(ui.UIMainMenu, ControlNames.ButtonPlay, log),
            Control(ui.UIGameOver, ControlNames.ButtonMenu, log),
            Control(ui.UIGame, ControlNames.ButtonTutorial, log),
            tricks);
    }

    /// <summary>The pointer relay of the control named <paramref name="name"/> below <paramref name="parent"/>, as a player finds it on the screen.</summary>
    private static PointerRelay? Control(GameObject parent, string name, Log log)
    {
        PointerRelay? control = parent.Transform.FindDescendant(name)?.GameObject.GetComponent<PointerRelay>();
        if (control is null)
        {
            PlayerHand.Missing(log, parent, name);
        }
        return control;
    }
}
