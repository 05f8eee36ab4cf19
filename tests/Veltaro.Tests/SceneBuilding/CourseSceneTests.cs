/*
 * Checks how the course is wired into the full game scene: layers, masks, the rider's body and the
 * lanes' riding surfaces. Each test builds a GameFixture and reads the board from its state or
 * casts rays through its physics, without running a frame itself. The rays use the course's masks,
 * so layers and colliders have to agree for a hit to come back.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.SceneBuilding;

[Collection("GameState")]
public sealed class CourseSceneTests
{
    [Fact]
    public void The_game_scene_names_the_lane_layers_and_gives_the_board_its_masks_and_a_waiting_body()
    {
        using var game = new GameFixture();
        Board board = game.State.board;
        Layers layers = game.Engine.Layers;
        Rigidbody2D body = board.GetComponent<Rigidbody2D>()!;

        Assert.Equal(
            new[] { 11, 12, 13, 14 },
            new[] { "LaneBack", "LaneForward", "LaneStay", "LaneSwapProfile" }.Select(layers.NameToLayer));
        Assert.Equal(CourseData.CollisionMask, board.collisionMask);
        Assert.True(board.rampMask.Contains(layers.NameToLayer("Ramp")));
        // The extension has to stay out of the ramp mask, so that a surface found above the coping
        // does not count as ramp.
        Assert.False(board.rampMask.Contains(layers.NameToLayer("RampExtension")));
        Assert.True(game.State.playerMask.Contains(board.GameObject.Layer));
        Assert.False(body.Simulated);
        Assert.Equal(CourseData.BodyRadius, board.GetComponent<CircleCollider2D>()!.Radius);
    }

    /// <summary>
    /// 1.9 and 2.1 lie on either side of the coping, and 30 shows that the extension goes on far
    /// above it.
    /// </summary>
    [Theory]
    [InlineData(1.9f, "Profile", 9)]
    [InlineData(2.1f, "Extension", 10)]
    [InlineData(30f, "Extension", 10)]
    public void The_ground_ray_finds_the_ramp_under_the_coping_and_the_extension_above_it(float height, string surface, int layer)
    {
        using var game = new GameFixture();

        // The ray starts at x 5.6 and runs right, so it meets the wall at x 6 after 0.4, and the
        // upright wall's normal points straight back.
        RaycastHit2D hit = game.Engine.Physics2D.Raycast(new Vector2(5.6f, height), Vector2.UnitX, 10f, CourseData.CollisionMask);

        Assert.Equal(surface, hit.Collider?.GameObject.Name);
        Assert.Equal(layer, hit.Collider!.GameObject.Layer);
        Assert.Equal(new Vector2(6f, height), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    [Fact]
    public void A_lane_switch_moves_the_riding_surface_for_the_very_next_ray()
    {
        using var game = new GameFixture();
        Ramp ramp = game.State.board.ramp;
        var down = new Vector2(0f, -1f);

        RaycastHit2D before = game.Engine.Physics2D.Raycast(new Vector2(0f, 1f), down, 10f, CourseData.RampMask);
        // No frame runs between the switch and the next ray, so SwitchLane itself has to change
        // the active profile and move the edges.
        ramp.SwitchLane(0);
        RaycastHit2D after = game.Engine.Physics2D.Raycast(new Vector2(0f, 1f), down, 10f, CourseData.RampMask);

        Assert.Same(ramp.lanes[1].profileCollider, before.Collider!.GameObject);
        Assert.Same(ramp.lanes[0].profileCollider, after.Collider!.GameObject);
        Assert.Equal(new Vector3(6f, 1.6f, 0f), ramp.lanes[0].edges[1].Transform.Position);
    }
}
