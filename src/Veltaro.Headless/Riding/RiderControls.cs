using Veltaro.Core.Ui;
using Veltaro.Platform;

namespace Veltaro.Headless.Riding;

/// <summary>The controls a rider uses on its way to and from its runs and in them, found once on the game's screens; a control the screens lack is null.</summary>
internal sealed record RiderControls(PointerRelay? Play, PointerRelay? ResultsMenu, PointerRelay? TutorialTap, IReadOnlyList<TrickButton> Tricks)
{
    public static RiderControls Find(GameUI ui)
    {
        var tricks = new List<TrickButton>();
        foreach ((string name, TrickKind kind, int turn, float bonus) in TrickButton.Known)
        {
            if (Control(ui.UIGame, name) is { } control)
            {
                tricks.Add(new TrickButton(control, kind, turn, bonus));
            }
        }
        return new RiderControls(
            Control(ui.UIMainMenu, "ButtonPlay"),
            Control(ui.UIGameOver, "ButtonMenu"),
            Control(ui.UIGame, "ButtonTutorial"),
            tricks);
    }

    /// <summary>The pointer relay of the control named <paramref name="name"/> below <paramref name="parent"/>, as a player finds it on the screen.</summary>
    private static PointerRelay? Control(GameObject? parent, string name) =>
        parent?.Transform.FindDescendant(name)?.GameObject.GetComponent<PointerRelay>();
}
