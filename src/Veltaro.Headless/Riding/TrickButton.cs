using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Headless.Riding;

/// <summary>
/// A trick button of the in-run display, with what it does: <paramref name="Turn"/> is +1 or -1 for the sense of a
/// flip, <paramref name="Bonus"/> the score multiplier the trick info shows for it.
/// </summary>
internal sealed record TrickButton(PointerRelay Control, TrickKind Kind, int Turn, float Bonus)
{
    /// <summary>The trick buttons a rider knows by name.</summary>
    public static readonly (string Name, TrickKind Kind, int Turn, float Bonus)[] Known =
    [
        (ControlNames.ButtonFrontsideAir, TrickKind.Flip, 1, 1f), (ControlNames.ButtonBarspin, TrickKind.Pose, 0, 1f), (ControlNames.ButtonDecade, TrickKind.Pose, 0, 1.5f),
        (ControlNames.ButtonEuroTable, TrickKind.Pose, 0, 1f), (ControlNames.ButtonTobogan, TrickKind.Pose, 0, 1.5f), (ControlNames.ButtonSuperman, TrickKind.Pose, 0, 1f),
        (ControlNames.ButtonFrontflip, TrickKind.Flip, -1, 1.5f), (ControlNames.ButtonTrick360, TrickKind.Spin, 1, 1f), (ControlNames.ButtonTuckKnee, TrickKind.Plain, 0, 1f),
        (ControlNames.ButtonCandyFlip, TrickKind.Plain, 0, 1f), (ControlNames.ButtonHandPlant, TrickKind.Edge, 0, 1f), (ControlNames.ButtonGrind, TrickKind.Edge, 0, 1f),
    ];

    /// <summary>The button is on the screen to be pressed.</summary>
    public bool Shown => Control.IsActiveAndEnabled;
}
