using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The edge tricks, pressed while rising towards the lane's edge: the hand plant (a held pose on the edge, back
/// into the same lane) and the grind (a slide along the edge into the next lane). Each takes the body out of the
/// physics for its time, marks the next landing as not judged and is worth a flat 100 at its end. A crash or a
/// reset ends a running one where it stands, so a run that is over books nothing more.
/// </summary>
public sealed partial class Board
{
    private const int HandPlantTrick = EdgeTrickMoves.HandPlantTrick;
    private const int GrindTrick = EdgeTrickMoves.GrindTrick;

    /// <summary>Points an edge trick adds to the score when the body leaves the edge, unmultiplied; its banner shows them.</summary>
    private const int EdgeTrickScore = 100;

    /// <summary>An edge trick needs the body rising faster than this.</summary>
    private const float EdgeTrickRise = 1f;

    /// <summary>The running edge trick's sequence, so that a crash or a reset can end it.</summary>
    private Routine? edgeTrickSequence;

    private LeavingEdge leavingEdge => parts.leavingEdge;

    /// <summary>The edge trick under way, from its press to leaving the edge; its trick id is a pose's or the spin's.</summary>
    public EdgeTrick RunningEdgeTrick =>
        edgeTrickSequence is null ? EdgeTrick.None : currentTrick == HandPlantTrick ? EdgeTrick.HandPlant : EdgeTrick.Grind;

    internal void HandPlant(bool isOn) => StartEdgeTrick(isOn, HandPlantTrick);

    internal void Grind(bool isOn) => StartEdgeTrick(isOn, GrindTrick);

    /// <summary>The hand-plant clip's finish event; the hold is timed by its sequence, so it does nothing.</summary>
    internal void HandPlantFinished()
    {
    }

    /// <summary>
    /// An edge trick's moves, then its end as the rider leaves the edge with the velocity they leave: one object
    /// for every edge trick of the session, so a press allocates nothing.
    /// </summary>
    private sealed class LeavingEdge(Component owner, EdgeTrickMoves moves, Action<Vector2> leave) : RoutineSteps(owner)
    {
        private int trickId;
        private Ramp ramp = null!;

        /// <summary>The moves of edge trick <paramref name="trick"/> on <paramref name="on"/>, for the next start.</summary>
        public LeavingEdge Of(int trick, Ramp on)
        {
            (trickId, ramp) = (trick, on);
            return this;
        }

        protected override void Begin() => moves.Begin(trickId, ramp);

        protected override bool Step()
        {
            if (moves.Step())
            {
                return true;
            }
            leave(moves.leaveVelocity);
            return false;
        }
    }

    /// <summary>
    /// A press of an edge-trick button: nothing while another trick runs or while the body is not rising fast;
    /// too far from the edge the rider crashes; otherwise the trick starts with its info shown.
    /// </summary>
    private void StartEdgeTrick(bool isOn, int trickId)
    {
        if (!isOn)
        {
            return;
        }
        CompleteTrickTutorials();
        if (tricks.currentTrickButtonHeld != 0 || currentTrick != 0 || body.Velocity.Y <= EdgeTrickRise)
        {
            return;
        }
        if (Vector2.Distance(body.Position, edgeMoves.PlantPoint(trickId)) >= game.tunables.maxEdgeTrickDistance)
        {
            Crash();
            return;
        }
        if (crashed)
        {
            return;
        }
        flight.StartEdgeTrick();
        tricks.StartEdgeTrick(trickId);
        judge.SkipNextLanding();
        edgeTrickSequence = StartRoutine(leavingEdge.Of(trickId, ramp));
        Announce(RideEvent.EdgeTrickStarted, new() { Points = EdgeTrickScore, Multiplier = 1f });
    }

    /// <summary>
    /// The end of either edge trick: the body rides again at <paramref name="velocity"/>, the trick stops with its
    /// 100 points, no lane switch is left for this jump, and the landing sound and rolling sound play.
    /// </summary>
    private void LeaveEdge(Vector2 velocity)
    {
        body.Velocity = velocity;
        body.BodyType = RigidbodyType2D.Dynamic;
        tricks.EndEdgeTrick();
        results.score += EdgeTrickScore;
        StopTrick(currentTrick);
        lanes.MarkSwitched();
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_landingSuccess, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        if (game.settings.soundOn)
        {
            boardSfx.Play();
        }
        judge.StartGrace(Time.GameTime);
        edgeTrickSequence = null;
        Announce(RideEvent.EdgeTrickDone, new() { Points = EdgeTrickScore });
    }

    /// <summary>Ends a running edge trick where it stands, with its sparks: the run it belonged to is over.</summary>
    private void StopEdgeTrick()
    {
        StopRoutine(edgeTrickSequence);
        edgeTrickSequence = null;
        tricks.EndGrind();
        sparks.Stop();
    }
}
