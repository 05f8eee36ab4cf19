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

    /// <param name="crashed">The run has crashed: the camera follows the <paramref name="ragdoll"/>'s point, where there is one.</param>
    public CameraShot(
        RidingTunables tunables, Ramp ramp, Vector3 rider, bool crashed, Vector2? ragdoll, Box2 cameraBox, Box2 rampBox, float smoothDeltaTime)
    {
        Tunables = tunables;
        Ramp = ramp;
        Rider = rider;
        Crashed = crashed;
        Ragdoll = ragdoll;
        CameraBox = cameraBox;
        RampBox = rampBox;
        SmoothDeltaTime = smoothDeltaTime;
        float widen = tunables.cameraOffset;
        Widened = cameraBox
            .Encapsulate(new Vector2(cameraBox.Min.X - widen, cameraBox.Min.Y))
            .Encapsulate(new Vector2(cameraBox.Max.X + widen, cameraBox.Min.Y));
    }

    /// <summary>The camera's tunables: its offset, zoom and field of view.</summary>
    public RidingTunables Tunables { get; }

    public Ramp Ramp { get; }

    /// <summary>The world position of the followed rider-and-bike object.</summary>
    public Vector3 Rider { get; }

    public Vector2 RiderPoint => new(Rider.X, Rider.Y);

    public bool Crashed { get; }

    /// <summary>The point the ragdoll is at, for a crashed rider with one.</summary>
    public Vector2? Ragdoll { get; }

    public Box2 CameraBox { get; }

    public Box2 RampBox { get; }

    /// <summary>The camera box grown by the tunable <c>cameraOffset</c> on both sides along the ramp.</summary>
    public Box2 Widened { get; }

    public float SmoothDeltaTime { get; }

    /// <summary>The frame time in frames of 60 a second.</summary>
    public float Frames => SmoothDeltaTime * 60f;

    /// <summary>The point of the ramp box closest to the rider.</summary>
    public Vector2 FollowPoint => RampBox.ClosestPoint(RiderPoint);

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
