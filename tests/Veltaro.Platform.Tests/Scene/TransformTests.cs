/*
 * Checks that world positions, rotations, scales and matrices stay correct while transforms above
 * or at the one read are changed. Most tests build a straight chain with Chain, read the leaf so
 * that derived values exist, change something, and read the leaf again. Expected values are worked
 * out by hand, taken from an equivalent formula, or taken from a second chain that was not read
 * beforehand. Near allows for rounding; exact and bitwise comparisons are used where rounding must
 * not differ.
 */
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

        // The leaf is read after each change, so the next change must also reach values that were
        // already computed.
        chain[0].LocalPosition = new Vector3(0f, 5f, 0f);
        Vector3 afterRootMove = leaf.Position;
        chain[4].LocalRotation = Rotation.Euler(0f, 0f, 90f);
        Vector3 afterMiddleTurn = leaf.Position;
        chain[2].LocalScale = new Vector3(2f, 2f, 2f);
        Vector3 afterScale = leaf.Position;

        Assert.Equal(new Vector3(10f, 5f, 0f), afterRootMove);
        // Level 4 sits at (4, 5, 0). Turned 90 degrees about z, the six unit steps below it run
        // along +y, which gives (4, 5 + 6, 0).
        Near(new Vector3(4f, 11f, 0f), afterMiddleTurn);
        // Level 2 sits at (2, 5, 0) and the leaf is (2, 6, 0) away from it; doubled, that is (4,
        // 12, 0), which puts the leaf at (6, 17, 0).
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

        // Keeping the world pose under a parent at z = 7 turns the local position of level 2 from
        // (1, 0, 0) into (2, 0, -7).
        chain[2].SetParent(other, keepWorld: true);
        Vector3 kept = chain[3].Position;
        // The local position (2, 0, -7) is now kept under the root at the origin, so the leaf one
        // step further lies at (3, 0, -7).
        chain[2].SetParent(chain[0], keepWorld: false);
        Vector3 local = chain[3].Position;

        Near(before, kept);
        Near(new Vector3(3f, 0f, -7f), local);
    }

    /// <summary>
    /// With a y scale of 0 the chain has no true inverse, so that row checks that the matrix and
    /// the point transform still agree on a finite result.
    /// </summary>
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

        chain[0].LocalRotation = Rotation.Euler(0f, 30f, 0f);
        Matrix4x4 afterRootTurn = chain[3].WorldToLocalMatrix;

        foreach (Vector3 world in new[] { Vector3.Zero, new Vector3(3f, -2f, 7f), new Vector3(-5f, 11f, 0.5f) })
        {
            // Turning the root by 30 degrees (pi / 6) about y moves the chain's world by that
            // turn. With row vectors, applying the turn and then the new matrix must equal the old
            // matrix; this holds because the root sits at the origin.
            Near(Vector3.Transform(world, toLocal), Vector3.Transform(world, Matrix4x4.CreateRotationY(MathF.PI / 6f) * afterRootTurn));
            Near(chain[3].InverseTransformPoint(world), Vector3.Transform(world, afterRootTurn));
        }
    }

    [Fact]
    public void A_placement_written_again_changes_nothing_below_and_a_negative_zero_is_a_change()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        Transform[] chain = Chain(engine, 2);
        Vector3 leafBefore = chain[2].Position;

        chain[0].LocalPosition = chain[0].LocalPosition;
        chain[0].LocalRotation = chain[0].LocalRotation;
        Vector3 leafAfterRewrite = chain[2].Position;
        // -0 equals 0 under ==, so a check for unchanged values that used == would drop these
        // writes. The sign assertions below catch that.
        chain[0].LocalPosition = new Vector3(-0f, 0f, 0f);
        chain[0].LocalScale = new Vector3(1f, -0f, 1f);
        chain[0].LocalRotation = new Quaternion(0f, 0f, -0f, 1f);

        Assert.Equal(leafBefore, leafAfterRewrite);
        Assert.True(float.IsNegative(chain[0].Position.X), "the root's x is -0");
        Assert.True(float.IsNegative(chain[1].LossyScale.Y), "the child's y scale is -0");
        Assert.True(float.IsNegative(chain[0].Rotation.Z), "the root's turn keeps its -0");
    }

    /// <summary>
    /// One chain has been read before the changes and the other has not; both then get the same
    /// move followed by the same turn or scale. Results must match bit for bit, so a shortcut that
    /// updates stored values may not round differently from a full computation.
    /// </summary>
    [Theory]
    [InlineData("turn above after a move above")]
    [InlineData("scale above after a move above")]
    [InlineData("turn above after a move of the leaf")]
    [InlineData("turn of the leaf after a move above")]
    public void A_turn_or_scale_after_a_move_reaches_all_below_as_on_a_chain_built_so(string changes)
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        Transform[] chain = Chain(engine, 3);
        Transform[] fresh = Chain(engine, 3);
        var probe = new Vector3(2f, -1f, 0.5f);
        // Every cache of the leaf filled before the changes, none of the fresh chain's.
        _ = (chain[3].Rotation, chain[3].InverseTransformPoint(probe));
        (int move, int turn, bool scale) = changes switch
        {
            "turn above after a move above" => (1, 0, false),
            "scale above after a move above" => (1, 0, true),
            "turn above after a move of the leaf" => (3, 1, false),
            _ => (0, 3, false),
        };

        foreach (Transform[] at in new[] { chain, fresh })
        {
            at[move].LocalPosition += new Vector3(0.5f, 2f, -1f);
            if (scale)
            {
                at[turn].LocalScale = new Vector3(2f, 0.5f, 3f);
            }
            else
            {
                at[turn].LocalRotation = Rotation.Euler(20f, 35f, 50f);
            }
        }

        Assert.True(Vectors.SameBits(fresh[3].Position, chain[3].Position), $"position {chain[3].Position}, built so {fresh[3].Position}");
        Assert.True(Vectors.SameBits(fresh[3].Rotation, chain[3].Rotation), $"turn {chain[3].Rotation}, built so {fresh[3].Rotation}");
        Assert.True(Vectors.SameBits(fresh[3].LossyScale, chain[3].LossyScale), $"scale {chain[3].LossyScale}, built so {fresh[3].LossyScale}");
        Vector3 back = chain[3].InverseTransformPoint(probe);
        Assert.True(Vectors.SameBits(fresh[3].InverseTransformPoint(probe), back), $"inverse point {back}");
    }

    /// <summary>
    /// Returns depth + 1 transforms, the root first, each level one unit along x from its parent,
    /// so the leaf starts at x = depth. The objects go into engine.Scene, and the callers load a
    /// scene first.
    /// </summary>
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

    /// <summary>
    /// A NaN distance fails the comparison too, so a result that is not a number cannot pass.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
