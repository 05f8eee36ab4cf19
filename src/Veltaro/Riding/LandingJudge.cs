using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The landing judge: the window a landing must fall within (narrower the more clean landings in a row with the
/// finger held), the last judgement's window, facing error and time, which the next jump's turning, the coasting
/// and the wobble feed on, and when a landing is not judged or not graded.
/// </summary>
internal sealed class LandingJudge(RidingTunables tunables)
{
    /// <summary>Each clean landing with the finger held narrows the window by this many degrees, to a tenth of it.</summary>
    private const float NarrowingPerLanding = 10f;

    private const float NarrowestShare = 0.9f;

    /// <summary>Seconds after the drop-in's end, or an edge trick or reset, within which a landing is not graded.</summary>
    private const double GradeGrace = 0.2;

    /// <summary>
    /// The window the first jump's turning reads before any landing was judged: the tunables' default.
    /// </summary>
    private const float FirstWindow = 60f;

    // The last landing judgement: its window and signed facing error (degrees), the error's side (-1, 0, +1) and
    // its game time.
    public float landingAngleThreshold { get; private set; } = FirstWindow;
    public float landingAngleDiff { get; private set; }
    public float landingAngleDirection { get; private set; }
    public double landingTime { get; private set; }

    /// <summary>Game time of the last reset or edge-trick event; no grading within 0.2 s of it.</summary>
    public double landingIgnoreTime { get; private set; }

    /// <summary>The next landing is not judged.</summary>
    public bool ignoreNextLanding { get; private set; }

    /// <summary>Clean landings since a finger was last lifted; narrows the landing window.</summary>
    public int trickHeldJumpsCount { get; private set; }

    /// <summary>
    /// The last landing's signed facing error as a share of its window. A closed window passes only a landing
    /// dead on, so it has no error.
    /// </summary>
    public float ErrorShare => landingAngleThreshold > 0f ? landingAngleDiff / landingAngleThreshold : 0f;

    /// <summary>|facing error of the last landing / its window|³.</summary>
    public float ErrorCubed()
    {
        float share = MathF.Abs(ErrorShare);
        return share * share * share;
    }

    /// <summary>
    /// Judges a landing at game time <paramref name="now"/> within <paramref name="window"/> degrees, facing
    /// <paramref name="angleY"/> with the flip at <paramref name="angleX"/>, the ramp's direction being
    /// <paramref name="facing"/>; on the ramp's far half (<paramref name="farSide"/>) the error's side turns round.
    /// False when the flip or the facing is off by more than the window.
    /// </summary>
    public bool Judge(float window, double now, float angleX, float angleY, float facing, bool farSide)
    {
        landingAngleThreshold = window;
        landingAngleDiff = Angles.Shortest(angleY, facing);
        landingTime = now;
        landingAngleDirection = landingAngleDiff < -window / 2f ? -1f : landingAngleDiff > window / 2f ? 1f : 0f;
        if (farSide)
        {
            landingAngleDirection = -landingAngleDirection;
        }
        return MathF.Abs(Angles.Shortest(angleX, 0f)) <= window && MathF.Abs(landingAngleDiff) <= window;
    }

    /// <summary>A clean landing came with the finger held.</summary>
    public void CountCleanLanding() => trickHeldJumpsCount++;

    /// <summary>The finger was lifted, or the run starts again: the window is as wide as the speed gives.</summary>
    public void ClearCleanLandings() => trickHeldJumpsCount = 0;

    /// <summary>The next landing is not judged (an edge trick's or the tutorial's own landing).</summary>
    public void SkipNextLanding() => ignoreNextLanding = true;

    /// <summary>The next landing is judged again.</summary>
    public void JudgeNextLanding() => ignoreNextLanding = false;

    /// <summary>A reset or an edge-trick event at game time <paramref name="now"/>: a landing within the grace after it is not graded.</summary>
    public void StartGrace(double now) => landingIgnoreTime = now;

    /// <summary>A continue: no earlier reset or edge trick holds grading back.</summary>
    public void EndGrace() => landingIgnoreTime = 0;

    /// <summary>A clean landing is graded unless it came within the grace after the drop-in or an edge trick or reset.</summary>
    public bool GradeDue(double now, double droppedInTime) =>
        now - droppedInTime > GradeGrace && now - landingIgnoreTime > GradeGrace;

    /// <summary>
    /// The window in degrees: from the low to the high tunable by where the speed lies between its bounds, less
    /// ten degrees per clean landing with the finger held. Equal speed bounds give the low tunable.
    /// </summary>
    public float Window(float speed, float speedMin, float speedMax)
    {
        float span = speedMax - speedMin;
        float share = span > 0f ? (speed - speedMin) / span : 0f;
        float widest = Interpolation.Lerp(tunables.lowLandingAngleThreshold, tunables.highLandingAngleThreshold, share);
        return widest - Math.Clamp(trickHeldJumpsCount * NarrowingPerLanding, 0f, widest * NarrowestShare);
    }
}
