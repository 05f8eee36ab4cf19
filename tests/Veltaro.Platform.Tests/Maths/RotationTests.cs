/*
 * Fixes the direction of Euler rotations, the way child poses combine with their parent, and the
 * shape of the back-out ease. Vector results go through Near, which allows for float error, and
 * the pose test needs an engine because transforms belong to scene objects.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Maths;

public sealed class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds the angles in degrees, an axis and where it must end up; 90 about X, for
    /// example, takes +Z to -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    public void Euler_rotations_turn_axes_the_engine_way(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 90f, 5f)]
    [InlineData(45f, 300f, 200f)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        // Compares the rotations rather than the angles, since different angle triples can
        // describe the same rotation.
        Quaternion back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Child_world_pose_composes_parent_then_child()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        GameObject parent = engine.Scene.CreateObject("Parent");
        GameObject child = engine.Scene.CreateObject("Child", parent.Transform);
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        parent.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 2f);

        // The quarter turn about Y takes (0, 0, 2) to (2, 0, 0), and the parent's offset of 1
        // makes X 3.
        Near(new Vector3(3f, 0f, 0f), child.Transform.Position);
        // Detaching must keep the world pose, so the local values have to be rewritten.
        child.Transform.SetParent(null);
        Near(new Vector3(3f, 0f, 0f), child.Transform.Position);
        Near(new Vector3(1f, 0f, 0f), child.Transform.Forward);
    }

    [Fact]
    public void Back_out_ease_overshoots_and_lands_on_the_target()
    {
        Assert.Equal(0f, Easing.Apply(Ease.OutBack, 0f), 5);
        Assert.Equal(1f, Easing.Apply(Ease.OutBack, 1f), 5);
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
    }
}
