/*
 * Checks the two steps that bring a rider straight after a landing: FacingTarget picks 0 or 180
 * degrees, and EaseBack turns the facing and the flip towards rest by one frame's share.
 */
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The rider pose alone: the direction along the ramp a landing faces and the easing back to it.</summary>
public sealed class RiderPoseTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(91f, 180f)]
    [InlineData(-91f, 180f)]
    [InlineData(400f, 0f)]
    [InlineData(200f, 180f)]
    public void A_landing_faces_the_way_along_the_ramp_nearer_the_facing_and_a_tie_faces_0(float facing, float target)
    {
        Assert.Equal(target, RiderPose.FacingTarget(facing));
    }

    /// <summary>
    /// From 90 to 180 a fifth of the way is 18, giving 108. From -170 the short way to 180 is -10,
    /// giving -172, and a flip of -350 heads for the full turn at -360, giving -352.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 180f, 108f, 0f)]
    [InlineData(-170f, 0f, 180f, -172f, 0f)]
    [InlineData(179.95f, 0.05f, 180f, 180f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, 8f)]
    [InlineData(0f, -350f, 0f, 0f, -352f)]
    public void On_the_ramp_the_facing_and_the_flip_ease_a_fifth_of_the_short_way_back_a_frame_and_snap_within_a_tenth_of_a_degree(
        float spun, float flipped, float facing, float angleY, float angleX)
    {
        using var parts = new RiderParts();
        parts.Engine.RunFrame();
        RiderPose pose = parts.Pose;
        pose.Spin(spun);
        pose.Flip(flipped);

        pose.EaseBack(facing);

        Assert.Equal(angleY, pose.angleY, 3);
        Assert.Equal(angleX, pose.angleX, 3);
    }
}
