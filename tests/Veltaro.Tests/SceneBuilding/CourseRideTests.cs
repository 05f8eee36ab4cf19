/*
 * Tests the course's shape and physics without the game's own board. Each ride starts from a fresh
 * CourseFixture, whose body stays out of the simulation until the test has set it up. The energy
 * test lets the body swing freely, while the others go through Ride, which adds a PushRider, runs
 * the engine and returns the finished jumps for the assertions.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.SceneBuilding;

public sealed class CourseRideTests
{
    /// <summary>
    /// Has to match the pull the body really feels, since the energy below is conserved only when
    /// height is weighed with the same gravity.
    /// </summary>
    private const float Gravity = 9.81f;

    [Fact]
    public void A_body_released_at_the_coping_of_a_frictionless_pipe_comes_back_to_its_height_and_keeps_its_energy()
    {
        var course = new CourseFixture();
        for (int lane = 0; lane < 3; lane++)
        {
            course.Profile(lane).Friction = 0f;
        }
        Rigidbody2D body = course.Body;
        body.Simulated = true;
        float release = body.Position.Y;
        // Height zero for the energy, at -1.1. The ratios below divide by the drop from the
        // release point to here, so the release must lie above it.
        float bottom = -1.2f + 0.1f;
        float farWallTop = float.MinValue;
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        int bottomPasses = 0;

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            float x = body.Position.X;
            course.Engine.RunFrame();
            if (MathF.Sign(x) != MathF.Sign(body.Position.X))
            {
                bottomPasses++;
            }
            // Between the first and second change of sign in x the body is on the far wall, so the
            // highest point seen there is its first climb.
            if (bottomPasses == 1)
            {
                farWallTop = MathF.Max(farWallTop, body.Position.Y);
            }
            // Energy per unit of mass, which is why the mass does not appear.
            float energy = 0.5f * body.Velocity.LengthSquared() + Gravity * (body.Position.Y - bottom);
            lowest = MathF.Min(lowest, energy);
            highest = MathF.Max(highest, energy);
        }

        // The fixture gives the body no velocity, so its energy at release is height alone.
        float start = Gravity * (release - bottom);
        Assert.InRange((farWallTop - bottom) / (release - bottom), 0.99f, 1.01f);
        Assert.InRange(lowest / start, 0.95f, 1.05f);
        Assert.InRange(highest / start, 0.95f, 1.05f);
        Assert.True(bottomPasses >= 6, $"the body stopped swinging after {bottomPasses} passes");
    }

    /// <summary>The apexes a minute's ride reaches at each push speed, as this course and solver give them.</summary>
    [Theory]
    [InlineData(8f, 2.94f, 2.88f, 20)]
    [InlineData(9f, 3.61f, 3.74f, 19)]
    [InlineData(11f, 5.60f, 5.73f, 18)]
    [InlineData(13f, 7.97f, 8.04f, 17)]
    [InlineData(15f, 10.79f, 10.87f, 15)]
    public void A_ride_leaves_the_ramp_at_the_coping_and_flies_as_high_as_its_push_speed_gives(float boardSpeed, float firstApex, float laterApex, int jumps)
    {
        List<PushRider.Jump> ride = Ride(boardSpeed, seconds: 60);

        Assert.All(ride, jump =>
        {
            Assert.Equal(5.9f, MathF.Abs(jump.TakeOff.X), 0.01f);
            Assert.InRange(jump.TakeOff.Y, 2f, 2.3f);
        });
        Assert.Equal(firstApex, ride[0].Apex, 0.05f);
        // The first jump still carries the launch from Ride, so it is compared apart from the mean
        // of the later ones: 2.94 against 2.88 at speed 8.
        Assert.Equal(laterApex, ride.Skip(1).Average(j => j.Apex), 0.05f);
        Assert.InRange(ride.Count, jumps - 1, jumps + 1);
    }

    [Fact]
    public void The_course_reaches_the_heights_the_game_asks_of_a_run()
    {
        List<PushRider.Jump> start = Ride(9f, seconds: 10);
        List<PushRider.Jump> trail = Ride(11f, seconds: 30);
        List<PushRider.Jump> fast = Ride(13f, seconds: 30);
        List<PushRider.Jump> lowTop = Ride(15f, seconds: 60);
        List<PushRider.Jump> highTop = Ride(22f, seconds: 30);

        Assert.True(start[0].Apex > 3f, "the first jump at the start speed clears the tutorial's first height");
        Assert.True(CourseData.CopingY < 2.2f, "a rider in the air can fall below the tutorial's low mark");
        Assert.InRange(trail.Skip(1).Average(j => j.Apex), 5.5f, 7.5f);
        Assert.InRange(fast.Skip(1).Average(j => j.Apex), 6f, 10f);
        // The prediction made at take-off is tested here, not the height reached. At 15 one jump
        // predicted above 10 is enough; at 22 each has to be.
        Assert.Contains(lowTop, jump => jump.PredictedApex > 10f);
        Assert.All(highTop, jump => Assert.True(jump.PredictedApex > 10f));
    }

    private static List<PushRider.Jump> Ride(float boardSpeed, int seconds)
    {
        var course = new CourseFixture();
        PushRider rider = course.Body.GameObject.AddComponent<PushRider>();
        rider.BoardSpeed = boardSpeed;
        // Straight down is a heading of -1, outside the range in which PushRider pushes, so the
        // push begins only after the curve has turned the motion.
        course.Body.Velocity = new Vector2(0f, -5f);
        course.Body.Simulated = true;
        course.Engine.RunFrames(seconds * 60);
        // The last jump may still be in flight when the time runs out, and its apex would then be
        // too low, so it is dropped. With no jumps Take(-1) gives an empty list.
        return rider.Jumps.Take(rider.Jumps.Count - 1).ToList();
    }
}
