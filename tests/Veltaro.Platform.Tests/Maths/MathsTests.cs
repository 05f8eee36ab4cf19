/*
 * Pins down the conventions of the maths helpers: how angles wrap, how interpolation shares are
 * clamped, which way a look rotation faces, and what zero vectors and boxes give. The tests are
 * independent and call static helpers or a Box2 directly, so no engine is needed. Expected values
 * are exact where the arithmetic allows it and otherwise rounded or compared through Near.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Maths;

public sealed class MathsTests
{
    /// <summary>
    /// From 350 to 10 the turn is 20, not -340, and whole turns drop out, so 720 to 45 gives 45. A
    /// half turn is ambiguous and must come out as +180 from either side.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(90f, 270f, 180f)]
    [InlineData(-30f, 30f, 60f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(100f, 100f, 0f)]
    public void The_shortest_turn_lies_in_minus_180_to_180_with_half_a_turn_positive(float from, float to, float turn) =>
        Assert.Equal(turn, Angles.Shortest(from, to), 3);

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Lerps_clamp_their_share(float share, float clamped)
    {
        Assert.Equal(2f + 4f * clamped, Interpolation.Lerp(2f, 6f, share));
        Assert.Equal(new Vector2(4f * clamped, 2f * clamped), Interpolation.Lerp(Vector2.Zero, new Vector2(4f, 2f), share));
        Assert.Equal(new Vector3(0f, 0f, 8f * clamped), Interpolation.Lerp(Vector3.Zero, new Vector3(0f, 0f, 8f), share));
        // The result runs on past 360 instead of wrapping: a share of 0.25 gives 355 and a full
        // share gives 370, not 10.
        Assert.Equal(350f + 20f * clamped, Angles.Lerp(350f, 10f, share), 3);
        Assert.Equal(90f * clamped, Rotation.Angle(Quaternion.Identity, Rotation.Slerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), share)), 1);
    }

    /// <summary>
    /// Halfway is the inner share at which a normalised lerp and a slerp agree by symmetry, so 45
    /// degrees can be expected exactly there.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]
    public void A_normalised_rotation_lerp_clamps_its_share_and_meets_the_slerp_halfway(float share, float degrees) =>
        Assert.Equal(degrees, Rotation.Angle(Quaternion.Identity, Rotation.Nlerp(Quaternion.Identity, Rotation.Euler(0f, 90f, 0f), share)), 1);

    /// <summary>
    /// The share is meant for a 1/60 s frame: 0.1 over 1/30 s doubles to 0.2, and 0.6 over 0.05 s
    /// would be 1.8 but is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f / 60f, 0.1f)]
    [InlineData(0.1f, 1f / 30f, 0.2f)]
    [InlineData(0.6f, 0.05f, 1f)]
    [InlineData(0.3f, 0f, 0f)]
    public void A_frame_factor_is_the_per_frame_share_scaled_to_the_frame_time(float perFrame, float smoothDelta, float factor) =>
        Assert.Equal(factor, Interpolation.FrameFactor(perFrame, smoothDelta), 5);

    [Fact]
    public void A_look_rotation_turns_forward_onto_the_direction_and_keeps_up_upright()
    {
        Vector3 target = Vector3.Normalize(new Vector3(0f, 0.5f, -1f));
        // The direction is not of unit length, so LookRotation has to normalise it.
        Quaternion toCamera = Rotation.LookRotation(new Vector3(0f, 0.5f, -1f), Vector3.UnitY);
        Quaternion marker = Rotation.LookRotation(new Vector3(0f, 0f, -1f), Vector3.UnitY);

        Near(target, Vector3.Transform(Vector3.UnitZ, toCamera));
        Vector3 up = Vector3.Transform(Vector3.UnitY, toCamera);
        // A zero X on the turned up axis means the look rotation added no roll.
        Assert.Equal(0f, up.X, 5);
        Assert.True(up.Y > 0f);
        // The right-hand quaternion acts first: the inverse marker takes -Z to +Z, which toCamera
        // then turns onto the target.
        Near(target, Vector3.Transform(new Vector3(0f, 0f, -1f), toCamera * Quaternion.Inverse(marker)));
        // Looking straight along up leaves no sideways axis to derive, yet forward must still land
        // on the direction.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(Vector3.UnitY, Vector3.UnitY)));
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Zero_vectors_normalise_to_zero_and_others_to_unit_length()
    {
        Assert.Equal(Vector2.Zero, Vectors.NormalizedOrZero(Vector2.Zero));
        Assert.Equal(Vector3.Zero, Vectors.NormalizedOrZero(Vector3.Zero));
        Assert.Equal(new Vector2(0.6f, 0.8f), Vectors.NormalizedOrZero(new Vector2(3f, 4f)));
        Assert.Equal(new Vector3(0f, 0f, -1f), Vectors.NormalizedOrZero(new Vector3(0f, 0f, -7f)));
    }

    [Fact]
    public void A_box_knows_its_size_and_extents_and_grows_to_hold_a_point()
    {
        var box = new Box2(new Vector2(-6f, -1.2f), new Vector2(6f, 2f));

        Assert.Equal(new Vector2(12f, 3.2f), box.Size);
        Assert.Equal(new Vector2(6f, 1.6f), box.Extents);
        // Only the minimum X moves, as the point's Y already lies within the box.
        Assert.Equal(new Box2(new Vector2(-7f, -1.2f), new Vector2(6f, 2f)), box.Encapsulate(new Vector2(-7f, 0f)));
        Assert.Equal(box, box.Encapsulate(Vector2.Zero));
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
