using Veltaro.Core.Ui;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>The controls a rider uses, found once on the game's screens; a control the screens lack is null.</summary>
internal sealed record RiderControls(PointerRelay? Play, PointerRelay? ResultsMenu, PointerRelay? DeclineContinue, PointerRelay? ContinueByVideo,
    PointerRelay? ContinueByGems, PointerRelay? ClosePinata, PointerRelay? TutorialTap, IReadOnlyList<TrickButton> Tricks)
{
    /// <summary>The name of a dialog's decline or close button.</summary>
    private const string CloseButton = "ButtonClose";

    public static RiderControls Find(GameUI ui)
    {
        var tricks = new List<TrickButton>();
        foreach ((string name, TrickKind kind, int turn) in TrickButton.Known)
        {
            if (SceneSearch.Control(ui.UIGame, name) is { } control)
            {
                tricks.Add(new TrickButton(control, kind, turn));
            }
        }
        return new RiderControls(
            SceneSearch.Control(ui.UIMainMenu, "ButtonPlay"),
            SceneSearch.Control(ui.UIGameOver, "ButtonMenu"),
            SceneSearch.Control(ui.UISaveMe, CloseButton),
            SceneSearch.Control(ui.UISaveMe, "SaveMeVideo"),
            SceneSearch.Control(ui.UISaveMe, "SaveMeGems"),
            SceneSearch.Control(ui.UIPinata, CloseButton),
            SceneSearch.Control(ui.UIGame, "ButtonTutorial"),
            tricks);
    }
}
