using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// What the camera rig reads in one frame of a run, and the terms its behaviours share: the follow point in the
/// ramp box, the camera box widened along the ramp, and points carried from the ramp box into another box.
/// </summary>
internal readonly struct CameraShot
{
    /// <summary>Share per frame of the follow while riding, and after a crash or during a slow trick.</summary>
    public const float RidingFollow = 0.3f;

    public const float SlowFollow = 0.1f;

    public CameraShot(GameState game, Board board, Ramp ramp, Vector3 rider, Box2 cameraBox, Box2 rampBox, float smoothDeltaTime)
    {
        Game = game;
        Board = board;
        Ramp = ramp;
        Rider = rider;
        CameraBox = cameraBox;
        RampBox = rampBox;
        SmoothDeltaTime = smoothDeltaTime;
        float widen = game.tunables.cameraOffset;
        Widened = cameraBox
            .Encapsulate(new Vector2(cameraBox.Min.X - widen, cameraBox.Min.Y))
            .Encapsulate(new Vector2(cameraBox.Max.X + widen, cameraBox.Min.Y));
    }

    public GameState Game { get; }

    public Board Board { get; }

    public Ramp Ramp { get; }

    /// <summary>The world position of the followed rider-and-bike object.</summary>
    public Vector3 Rider { get; }

    public Vector2 RiderPoint => new(Rider.X, Rider.Y);

    public Box2 CameraBox { get; }

    public Box2 RampBox { get; }

    /// <summary>The camera box grown by the tunable <c>cameraOffset</c> on both sides along the ramp.</summary>
    public Box2 Widened { get; }

    public float SmoothDeltaTime { get; }

    /// <summary>The frame time in frames of 60 a second.</summary>
    public float Frames => SmoothDeltaTime * 60f;

    /// <summary>The point of the ramp box closest to the rider.</summary>
    public Vector2 FollowPoint => RampBox.ClosestPoint(RiderPoint);

    /// <summary>The point the ragdoll is at, for a crashed rider with one.</summary>
    public Vector2? Ragdoll =>
        Board.crashed && Board.models.riderModel?.target is { } ragdoll
            ? new Vector2(ragdoll.Position.X, ragdoll.Position.Y)
            : null;

    /// <summary>The frame's share of an ease that moves <paramref name="perFrame"/> a frame at 60 frames a second.</summary>
    public float Share(float perFrame) => Interpolation.FrameFactor(perFrame, SmoothDeltaTime);

    /// <summary><paramref name="point"/> carried from the ramp box into <paramref name="box"/> by equal fractions.</summary>
    public Vector2 Map(Vector2 point, Box2 box)
    {
        Vector2 share = (point - RampBox.Min) / RampBox.Size;
        return box.Min + box.Size * share;
    }

    /// <summary>The depth of the ramp's lane <paramref name="lane"/>.</summary>
    public float LaneDepth(int lane) => Ramp.lanes[lane].Transform.Position.Z;
}
