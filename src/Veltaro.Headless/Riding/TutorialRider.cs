using Veltaro.Screens.Run;

namespace Veltaro.Headless.Riding;

/// <summary>
/// The rider's answer to the first-run tutorial's panels that stop the game in the air, as a player follows
/// them: the jump and spin panels are answered by holding the flip's button, which goes on turning the rider
/// until the game shows the next panel; the aligned panel is tapped away. The drop-in panel is the tap that
/// drops in, and the panel of the higher jump is left to the landing, which takes it away. The new-trick and
/// combine-tricks tutorials, which stop the game until a trick other than the basic flip is pressed, are
/// answered with a tap of the first such trick the strip shows.
/// </summary>
internal sealed class TutorialRider(Finger finger)
{
    private const int JumpPanel = 1;
    private const int SpinPanel = 2;
    private const int AlignedPanel = 3;

    /// <summary>The first-run step whose panel shows on the tutorial overlay, or -1.</summary>
    public static int ShownPanel(UIGame display) =>
        display.UITutorial is { ActiveSelf: true } ? display.tutorialSteps.FindIndex(panel => panel is { ActiveSelf: true }) : -1;

    /// <summary>The panel stops the game until the rider answers it.</summary>
    public static bool Stops(int panel) => panel is JumpPanel or SpinPanel or AlignedPanel;

    /// <summary>A trick tutorial stops the game: the new trick's in the air, or the combining one's at the top.</summary>
    public static bool ShowsTrickTutorial(UIGame display) =>
        display.stepNewTrick is { ActiveSelf: true } || display.stepCombineTricks is { ActiveSelf: true };

    public void Answer(int panel, RiderControls controls)
    {
        if (!Stops(panel))
        {
            // The strip's first button is the basic flip.
            for (int i = 1; i < controls.Tricks.Count; i++)
            {
                if (controls.Tricks[i] is { Shown: true, Kind: not TrickKind.Edge } trick)
                {
                    finger.Tap(trick.Control);
                    return;
                }
            }
            return;
        }
        if (panel == AlignedPanel)
        {
            if (controls.TutorialTap is { IsActiveAndEnabled: true } tap)
            {
                finger.Tap(tap);
            }
            return;
        }
        if (controls.Tricks.FirstOrDefault(button => button is { Kind: TrickKind.Flip, Shown: true }) is { } flip)
        {
            finger.Hold(flip.Control);
        }
    }
}
