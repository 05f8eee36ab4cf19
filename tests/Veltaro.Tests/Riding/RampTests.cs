/*
 * Checks a ramp and its lanes on a small course built in code: which riding profile is on, which
 * box or spawn area is chosen, and where a lane starts. Each test builds its own LaneCourse, whose
 * constructor makes the ramp and three lanes inside a scene load, and then adds the boxes it needs
 * to the empty lists. The profile test replays written steps and compares the names of the
 * profiles left on.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

public sealed class RampTests
{
    [Theory]
    [InlineData("init 1", "A.1")]
    [InlineData("swap 1", "B.1")]
    [InlineData("swap 1, swap 1", "A.1")]
    [InlineData("swap 0", "A.1")]
    [InlineData("swap 1, switch 2", "B.1 A.2")]
    [InlineData("swap 1, switch 2, switch 1", "A.1")]
    [InlineData("switch 2, swap 2, switch 0, switch 2", "A.2")]
    public void Only_the_ridden_lane_has_a_profile_on_and_a_lane_switched_to_comes_back_on_profile_a(string steps, string enabled)
    {
        var course = new LaneCourse();
        // Each row starts from lane 1 on profile A, with the other profiles off.
        course.Ramp.Init(1);

        foreach (string step in steps.Split(", "))
        {
            // A step is a word, a space and one digit: the last character is the lane, and what is
            // left without the last two is the action. Lanes above 9 would not fit this form.
            int lane = step[^1] - '0';
            switch (step[..^2])
            {
                case "init": course.Ramp.Init(lane); break;
                case "swap": course.Ramp.lanes[lane].SwapProfile(); break;
                case "switch": course.Ramp.SwitchLane(lane); break;
            }
        }

        // Switching away from a lane on profile B leaves that B on, hence "B.1 A.2" after swap 1
        // and switch 2; coming back to lane 1 gives A.1 alone. Swapping lane 0 while lane 1 is
        // ridden turns nothing on.
        Assert.Equal(enabled, course.EnabledProfiles());
    }

    [Fact]
    public void The_closest_box_is_the_first_of_equally_near_ones_and_a_point_inside_a_box_is_at_distance_zero()
    {
        var course = new LaneCourse();
        RampLane lane = course.Ramp.lanes[0];
        var left = new Box2(new Vector2(-3f, 0f), new Vector2(-1f, 2f));
        var right = new Box2(new Vector2(1f, 0f), new Vector2(3f, 2f));
        var around = new Box2(new Vector2(-10f, -10f), new Vector2(10f, 10f));
        lane.cameraBounds.AddRange([left, right]);
        lane.rampBounds.AddRange([right, around]);

        // At x = 0 both boxes are 1 away and the first in the list wins; at 0.1 the right one is
        // nearer, 0.9 against 1.1.
        Assert.Equal(left, course.Ramp.GetClosestCameraBounds(new Vector2(0f, 1f), 0));
        Assert.Equal(right, course.Ramp.GetClosestCameraBounds(new Vector2(0.1f, 1f), 0));
        // The point (2, 1) lies in both boxes, so both are at distance 0 and the order decides.
        // Lane 1 has no boxes at all, and the last search there gives null.
        Assert.Equal(right, course.Ramp.GetClosestRampBounds(new Vector2(2f, 1f), 0));
        Assert.Equal(around, course.Ramp.GetClosestRampBounds(new Vector2(0f, 1f), 0));
        Assert.Null(course.Ramp.GetClosestCameraBounds(Vector2.Zero, 1));
    }

    [Fact]
    public void The_furthest_spawn_area_is_the_first_of_equally_far_ones_and_none_gives_the_origin()
    {
        var course = new LaneCourse();
        Ramp ramp = course.Ramp;
        // Asked before any area is added, to get the answer for an empty list.
        Vector2 none = ramp.GetFurthestSpawnPos(new Vector3(5f, 5f, 0f));
        ramp.pickupSpawnAreas.AddRange(
        [
            new Box2(new Vector2(-6f, 2f), new Vector2(-5f, 4f)),
            new Box2(new Vector2(5f, 2f), new Vector2(6f, 4f)),
        ]);

        Assert.Equal(Vector2.Zero, none);
        // The areas are measured by their centres, (-5.5, 3) and (5.5, 3): both are 5.5 from the
        // first point, so the first wins. Seen from the left centre, the right one is 11 away.
        Assert.Equal(new Vector2(-5.5f, 3f), ramp.GetFurthestSpawnPos(new Vector3(0f, 3f, 0f)));
        Assert.Equal(new Vector2(5.5f, 3f), ramp.GetFurthestSpawnPos(new Vector3(-5.5f, 3f, 7f)));
    }

    [Fact]
    public void A_random_spawn_point_lies_in_one_of_the_areas_and_both_areas_are_drawn()
    {
        var course = new LaneCourse();
        var low = new Box2(new Vector2(-6f, 2f), new Vector2(-5f, 4f));
        var high = new Box2(new Vector2(5f, 6f), new Vector2(6f, 8f));
        course.Ramp.pickupSpawnAreas.AddRange([low, high]);

        // ToArray fixes the 200 points; a lazy query would draw new ones for each assertion. With
        // that many draws, an area that had a fair share of them is practically certain to turn
        // up.
        Vector2[] points = Enumerable.Range(0, 200).Select(_ => course.Ramp.GetRandomSpawnPos()).ToArray();

        Assert.All(points, p => Assert.True(low.Contains(p) || high.Contains(p), $"{p} is in no area"));
        Assert.Contains(points, low.Contains);
        Assert.Contains(points, high.Contains);
    }

    [Fact]
    public void A_lane_starts_where_its_marker_is()
    {
        var course = new LaneCourse();

        // The marker has depth 0 within its lane, and lane 2 lies at 2 × 2 = 4, so the starting
        // point is in world space, not relative to the lane.
        Assert.Equal(new Vector3(-5.8f, 2.15f, 4f), course.Ramp.GetStartingPoint(2));
    }

    /// <summary>A ramp of three lanes 2 apart in depth, each with a profile A and a profile B, on a bare engine.</summary>
    private sealed class LaneCourse
    {
        public LaneCourse()
        {
            var engine = new Engine();
            engine.LoadScene(scene =>
            {
                GameObject holder = scene.CreateObject("Ramp");
                Ramp = holder.AddComponent<Ramp>();
                Ramp.laneChangeHeight = scene.CreateObject("LaneChangeHeight", holder.Transform);
                for (int i = 0; i < 3; i++)
                {
                    GameObject laneObject = scene.CreateObject("Lane" + i, holder.Transform);
                    laneObject.Transform.LocalPosition = new Vector3(0f, 0f, 2f * i);
                    RampLane lane = laneObject.AddComponent<RampLane>();
                    lane.start = scene.CreateObject("Start", laneObject.Transform);
                    lane.start.Transform.LocalPosition = new Vector3(-5.8f, 2.15f, 0f);
                    // The name is what EnabledProfiles reports: the profile's letter and the
                    // lane's number.
                    lane.profileCollider = scene.CreateObject("A." + i, laneObject.Transform);
                    // Lane 0 has no profile B, so code that reads this field has to allow for
                    // null, as EnabledProfiles does.
                    lane.profileColliderB = i == 0 ? null : scene.CreateObject("B." + i, laneObject.Transform);
                    Ramp.lanes.Add(lane);
                }
            });
        }

        /// <summary>
        /// Set while the scene loads in the constructor, so it holds the ramp by the time a test
        /// can read it.
        /// </summary>
        public Ramp Ramp { get; private set; } = null!;

        /// <summary>The enabled profiles, by name, in lane order.</summary>
        public string EnabledProfiles() => string.Join(" ", Ramp.lanes
            .SelectMany(lane => new[] { lane.profileCollider, lane.profileColliderB })
            .Where(profile => profile is { ActiveSelf: true })
            .Select(profile => profile!.Name));
    }
}
