using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The air tricks: the trick buttons, the start and stop of a trick with its speed factor and inertia, the
/// jump's combo multiplier, what tricks give the hype bar, and the freeze of a held trick's clip at its middle.
/// </summary>
public sealed partial class Board
{
    // Trick ids of the buttons; 0 is none.
    private const int Backflip = 1;
    private const int BarspinTrick = 2;
    private const int DecadeTrick = 3;
    private const int EuroTableTrick = 4;
    private const int ToboganTrick = 5;
    internal const int SupermanTrick = 6;
    private const int FrontflipTrick = 7;
    private const int SpinTrick = 8;
    private const int PlainTrick = 9;
    private const int TuckKneeTrick = 10;
    private const int CandyFlipTrick = 11;
    private const int HighestTrick = 12;

    /// <summary>A trick stopped this soon after its start, on the ramp, falls back into the crouch.</summary>
    private const double CrouchFallback = 0.3;

    /// <summary>Id of the running trick; 0 when none.</summary>
    public int currentTrick { get; internal set; }

    /// <summary>Id of the trick button now held; 0 when none.</summary>
    internal int currentTrickButtonHeld;

    /// <summary>Game time of the last trick start or stop.</summary>
    internal double currentTrickStart;

    internal Vector3 currentTrickStartPos;

    /// <summary>Position of the body's object when an edge trick was pressed.</summary>
    internal Vector3 currentRbStartPos;

    /// <summary>Rotation-speed factor of the running trick.</summary>
    internal float currentTrickSpeedMultiplier = 1f;

    /// <summary>Turns per second of the current rotation.</summary>
    public float currentRotationSpeed { get; internal set; }

    /// <summary>The coasting turn after a trick.</summary>
    internal CoastingTurn coasting;

    /// <summary>A trick button is rotating the rider.</summary>
    internal bool rotating;

    /// <summary>The grind edge trick moves the rider.</summary>
    internal bool grinding;

    /// <summary>Body velocity when the hand plant engaged.</summary>
    internal Vector2 handPlantStartingVelocity;

    /// <summary>The first trick button: the backflip, or the tobogan in a debug build with the override on.</summary>
    internal void FrontsideAir(bool isOn) => Trick(Engine.Device.IsDebugBuild && Game.defaultTrickOverride ? ToboganTrick : Backflip, isOn);

    internal void Barspin(bool isOn) => Trick(BarspinTrick, isOn);

    internal void Decade(bool isOn) => Trick(DecadeTrick, isOn);

    internal void EuroTable(bool isOn) => Trick(EuroTableTrick, isOn);

    internal void Tobogan(bool isOn) => Trick(ToboganTrick, isOn);

    internal void Superman(bool isOn) => Trick(SupermanTrick, isOn);

    internal void Frontflip(bool isOn) => Trick(FrontflipTrick, isOn);

    internal void Trick360(bool isOn) => Trick(SpinTrick, isOn);

    internal void TuckKnee(bool isOn) => Trick(TuckKneeTrick, isOn);

    internal void CandyFlip(bool isOn) => Trick(CandyFlipTrick, isOn);

    /// <summary>
    /// A trick button pressed (true) or released (false). Any press or release while waiting at the top drops
    /// in. A press stops the trick of the button held before; in the air it starts its own trick at once, on the
    /// ramp at the take-off. Only the release of the held button stops its trick.
    /// </summary>
    internal void Trick(int id, bool isOn)
    {
        if (waiting && !dropInRunning)
        {
            StartDropIn();
        }
        if (!isOn)
        {
            if (id == currentTrickButtonHeld)
            {
                currentTrickButtonHeld = 0;
                if (anim is not null)
                {
                    anim.Speed = 1f;
                }
                StopTrick(id);
            }
            return;
        }
        if (!Game.tutorialComplete && runDisplay.TutorialShown)
        {
            AnswerTutorial();
        }
        if (id >= BarspinTrick)
        {
            CompleteTrickTutorials();
        }
        if (currentTrickButtonHeld != 0)
        {
            StopTrick(currentTrickButtonHeld);
        }
        currentTrickButtonHeld = id;
        if (!contact.onRamp)
        {
            StartTrick(id);
        }
    }

    /// <summary>
    /// Starts a trick now: its clip, its speed factor, the jump's combo multiplier (a different trick after a
    /// stopped one adds its multiplier once 180 degrees were turned, and refills the hype bar) and the trick info.
    /// </summary>
    internal void StartTrick(int trickId)
    {
        GameState game = Game;
        if (!game.tutorialComplete && tutorialStep == TutorialStep.DropIn)
        {
            AnswerTutorial();
        }
        if (crashed || waiting)
        {
            return;
        }
        if (anim is not null)
        {
            anim.SetInteger("trick", trickId);
            anim.Update(Time.DeltaTime);
            if (game.trickTutorialJustCompleted)
            {
                anim.SetInteger("trick", 0);
            }
        }
        game.trickTutorialJustCompleted = false;
        currentTrickStart = Time.GameTime;
        currentTrickStartPos = Transform.Position;
        currentTrick = trickId;
        rotating = true;
        currentTrickSpeedMultiplier = SpeedFactor(trickId, game.trickPercentageDifference, currentTrickSpeedMultiplier);
        if (jump.previousTrick < 1 || jump.previousTrick == trickId)
        {
            jump.multiplier = GetTrickMultiplier(trickId);
        }
        else
        {
            if (currentTrickAngleTotal >= 180f)
            {
                jump.multiplier += GetTrickMultiplier(trickId);
            }
            RefillHype();
        }
        currentTrickAngleTotal = 0f;
        Announce(RideEvent.TrickStarted, new() { Points = BankedScore(jump.score), Multiplier = jump.multiplier });
    }

    /// <summary>
    /// Ends the running trick: a streak trick for the hype bar (when it is not empty and the trick differs from
    /// the one stopped before), the coasting turn it leaves behind, and the trick info's fade.
    /// </summary>
    internal void StopTrick(int trickId)
    {
        currentTrickSpeedMultiplier = 1f;
        rotating = false;
        if (trickId != jump.previousTrick)
        {
            hype.AddStreakTrick(GetTrickMultiplier(trickId), ref results);
        }
        jump.previousTrick = trickId;
        SetInertiaAfter(trickId);
        if (contact.onRamp && Time.GameTime - currentTrickStart < CrouchFallback)
        {
            anim?.CrossFade("Crouch", 10f);
        }
        anim?.SetInteger("trick", 0);
        currentTrick = 0;
        currentTrickStart = Time.GameTime;
        Announce(RideEvent.TrickStopped);
    }

    /// <summary>The coasting turn: start speed in turns per second, seconds it lasts, axis (+1, -1 flips; 0 spin).</summary>
    internal void SetInertia(float inertia, float duration, int axis) => coasting = new CoastingTurn(inertia, duration, axis);

    /// <summary>Score multiplier of a trick: 1.5 for the decade, the tobogan, the frontflip and trick 12; 1 otherwise.</summary>
    internal static float GetTrickMultiplier(int trickId) =>
        trickId is DecadeTrick or ToboganTrick or FrontflipTrick or HighestTrick ? 1.5f : 1f;

    /// <summary>The freeze at the middle of a trick clip: while a button is held the pose holds.</summary>
    internal void StopAnimationEvent()
    {
        if (currentTrickButtonHeld != 0 && anim is not null)
        {
            anim.Speed = 0f;
        }
    }

    /// <summary>The pose tricks show a pose without turning the rider.</summary>
    private static bool IsPoseTrick(int trickId) => trickId is >= BarspinTrick and <= SupermanTrick;

    /// <summary>A jump score banked or shown: rounded up to a multiple of 15.</summary>
    private static int BankedScore(float score) => (int)MathF.Ceiling(score / 15f) * 15;

    /// <summary>The speed factor a trick start sets; tricks outside the table keep <paramref name="current"/>.</summary>
    private static float SpeedFactor(int trickId, float percentageDifference, float current) => trickId switch
    {
        Backflip or DecadeTrick or ToboganTrick or FrontflipTrick or PlainTrick or HighestTrick => 1f,
        BarspinTrick => 1f + percentageDifference,
        EuroTableTrick => 1f + 2f * percentageDifference,
        _ => current,
    };

    /// <summary>The combo refills the hype bar, with its sound when it was empty.</summary>
    private void RefillHype()
    {
        if (hype.Refill())
        {
            SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_trickStreakBarAppears, Transform.Position, SoundManager.pitchVariance.Mild, 0.7f);
        }
    }

    /// <summary>
    /// A pose trick leaves no turn; any other a turn about its axis, from the trick's speed (or, with the share
    /// tunable at zero, from the height in the ramp box) for longer the higher it stopped.
    /// </summary>
    private void SetInertiaAfter(int trickId)
    {
        if (IsPoseTrick(trickId))
        {
            SetInertia(0f, 0f, 0);
            return;
        }
        GameState game = Game;
        float h = HeightInRampBox(game.lowInertiaHeight);
        float speed = MathF.Abs(game.inertiaSpeedPercentage) < 0.01f
            ? Interpolation.Lerp(game.lowInertiaSpeed, game.highInertiaSpeed, h) + judge.ErrorCubed() * game.inertiaSpeedChange
            : currentRotationSpeed * game.inertiaSpeedPercentage;
        int axis = trickId switch
        {
            Backflip => 1,
            FrontflipTrick => -1,
            _ => 0,
        };
        SetInertia(speed, Interpolation.Lerp(game.inertiaDuration, game.maxInertiaDuration, h), axis);
    }

    /// <summary>Where the board stands in the nearest ramp box of its lane, 0 at the bottom to 1 at the top, above the low share.</summary>
    private float HeightInRampBox(float lowShare)
    {
        if (lowShare >= 1f || Lane(lanes.activeLane) is null)
        {
            return 0f;
        }
        Vector3 position = Transform.Position;
        if (ramp.GetClosestRampBounds(new Vector2(position.X, position.Y), lanes.activeLane) is not { } box)
        {
            return 0f;
        }
        float share = (position.Y - box.Min.Y) / box.Size.Y;
        return Math.Clamp(share - lowShare, 0f, 1f) / (1f - lowShare);
    }

    /// <summary>A trick press (beyond the first flip) or an edge trick completes the new-trick and combine-tricks tutorials that are up.</summary>
    private void CompleteTrickTutorials()
    {
        if (runDisplay.NewTrickStepShown)
        {
            runDisplay.StepNewTrickComplete();
        }
        if (runDisplay.CombineTricksStepShown)
        {
            runDisplay.StepCombineTricksComplete();
        }
    }
}
