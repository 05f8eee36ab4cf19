using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>A trick button of the in-run display, with what it does; <paramref name="Turn"/> is +1 or -1 for the sense of a flip.</summary>
internal sealed record TrickButton(PointerRelay Control, TrickKind Kind, int Turn)
{
    /// <summary>The air-trick buttons a rider knows by name; the edge tricks are left alone.</summary>
    public static readonly (string Name, TrickKind Kind, int Turn)[] Known =
    [
        ("ButtonFrontsideAir", TrickKind.Flip, 1), ("ButtonBarspin", TrickKind.Pose, 0), ("ButtonDecade", TrickKind.Pose, 0),
        ("ButtonEuroTable", TrickKind.Pose, 0), ("ButtonTobogan", TrickKind.Pose, 0), ("ButtonSuperman", TrickKind.Pose, 0),
        ("ButtonFrontflip", TrickKind.Flip, -1), ("ButtonTrick360", TrickKind.Spin, 1), ("ButtonTuckKnee", TrickKind.Plain, 0),
        ("ButtonCandyFlip", TrickKind.Plain, 0),
    ];
}
