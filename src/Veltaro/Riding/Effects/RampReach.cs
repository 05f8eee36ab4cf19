using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>What the ground effects ask of the run: whether the rider rides, and whether riding surface lies below.</summary>
internal static class RampReach
{
    /// <summary>A ground ray starts this far above the effect and reaches this far down from there.</summary>
    private const float Lift = 1f;

    private const float Reach = 10f;

    /// <summary>The run's board while the rider rides (the drop-in has begun, no crash); null otherwise.</summary>
    public static Board? RidingBoard => GameState.Instance?.board is { waiting: false, crashed: false } board ? board : null;

    /// <summary>
    /// Whether the first collider a ray meets, cast from <paramref name="point"/> + <paramref name="axis"/> toward
    /// -<paramref name="axis"/> (both in the ramp's plane) against the board's collision layers, is riding surface.
    /// </summary>
    public static bool Below(Board board, Vector3 point, Vector3 axis)
    {
        var up = new Vector2(axis.X, axis.Y);
        var from = new Vector2(point.X, point.Y) + up * Lift;
        RaycastHit2D hit = board.Engine.Physics2D.Raycast(from, -up, Reach, board.collisionMask);
        return hit.Hit && board.rampMask.Contains(hit.Collider!.GameObject.Layer);
    }
}
