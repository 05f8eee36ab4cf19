using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>
/// Spins its object in place, relative to its parent, at a steady speed: the angle follows game time, so it is
/// the same whatever steps came before.
/// </summary>
public sealed class RotateScript : Component
{
    /// <summary>Half-turns per second.</summary>
    internal float rotationSpeed;

    // The axis: the world right, up or back axis; a later flag wins, and with none set the diagonal (1, 1, 1).
    internal bool rotateX;
    internal bool rotateY;
    internal bool rotateZ;

    /// <summary>Where the turn comes from; spinners of one speed and axis can share one.</summary>
    internal SharedTurn turns = new();

    /// <summary>Sets the object's rotation for game time <paramref name="time"/> (seconds).</summary>
    public void SetStateAtTime(float time)
    {
        Vector3 axis = Vector3.One;
        if (rotateX)
        {
            axis = Vector3.UnitX;
        }
        if (rotateY)
        {
            axis = Vector3.UnitY;
        }
        if (rotateZ)
        {
            axis = -Vector3.UnitZ;
        }
        // Turning about its own position leaves the position as it is: only the rotation is written. The local
        // rotation is the world one taken back through the parent, which is read once for both.
        Quaternion turn = turns.AngleAxis(180f * rotationSpeed * time, axis);
        if (Transform.Parent is not { } parent)
        {
            Transform.LocalRotation = turn;
            return;
        }
        Quaternion parentRotation = parent.Rotation;
        Transform.LocalRotation = Quaternion.Inverse(parentRotation) * (turn * parentRotation);
    }

    protected override void OnPhysicsStep() => SetStateAtTime((float)Time.GameTime);
}
