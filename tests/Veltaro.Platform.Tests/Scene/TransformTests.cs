using System.Numerics;

namespace Veltaro.Platform.Tests.Scene;

public sealed class TransformTests
{
    [Fact]
    public void A_deep_world_read_follows_every_change_above_it()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        Transform[] chain = Chain(engine, 10);
        Transform leaf = chain[^1];
        Assert.Equal(new Vector3(10f, 0f, 0f), leaf.Position);

        chain[0].LocalPosition = new Vector3(0f, 5f, 0f);
        Vector3 afterRootMove = leaf.Position;
        chain[4].LocalRotation = Rotation.Euler(0f, 0f, 90f);
        Vector3 afterMiddleTurn = leaf.Position;
        chain[2].LocalScale = new Vector3(2f, 2f, 2f);
        Vector3 afterScale = leaf.Position;

        Assert.Equal(new Vector3(10f, 5f, 0f), afterRootMove);
        Near(new Vector3(4f, 11f, 0f), afterMiddleTurn);
        Near(new Vector3(6f, 17f, 0f), afterScale);
        Near(new Vector3(2f, 2f, 2f), leaf.LossyScale);
    }

    [Fact]
    public void Moving_a_subtree_to_another_parent_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        Transform[] chain = Chain(engine, 3);
        Transform other = engine.Scene.CreateObject("Other").Transform;
        other.LocalPosition = new Vector3(0f, 0f, 7f);
        Vector3 before = chain[3].Position;

        chain[2].SetParent(other, keepWorld: true);
        Vector3 kept = chain[3].Position;
        chain[2].SetParent(chain[0], keepWorld: false);
        Vector3 local = chain[3].Position;

        Near(before, kept);
        Near(new Vector3(3f, 0f, -7f), local);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void The_world_to_local_matrix_carries_points_as_the_inverse_point_transform_does(float scaleY)
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        Transform[] chain = Chain(engine, 3);
        chain[1].LocalRotation = Rotation.Euler(10f, 40f, 70f);
        chain[2].LocalScale = new Vector3(0.5f, scaleY, 3f);
        chain[3].LocalRotation = Rotation.Euler(0f, 0f, -25f);
        Matrix4x4 toLocal = chain[3].WorldToLocalMatrix;

        foreach (Vector3 world in new[] { Vector3.Zero, new Vector3(3f, -2f, 7f), new Vector3(-5f, 11f, 0.5f) })
        {
            Near(chain[3].InverseTransformPoint(world), Vector3.Transform(world, toLocal));
        }
    }

    private static Transform[] Chain(Engine engine, int depth)
    {
        var chain = new Transform[depth + 1];
        chain[0] = engine.Scene.CreateObject("Root").Transform;
        for (int i = 1; i <= depth; i++)
        {
            chain[i] = engine.Scene.CreateObject("Level" + i, chain[i - 1]).Transform;
            chain[i].LocalPosition = new Vector3(1f, 0f, 0f);
        }
        return chain;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
