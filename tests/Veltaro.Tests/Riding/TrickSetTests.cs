using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The trick set alone: the coasting turn a trick leaves behind.</summary>
public sealed class TrickSetTests
{
    [Theory]
    [InlineData(2f, 1f, 0.25f, "1.5 1 0.5 0 0")]
    [InlineData(-1f, 0.5f, 0.25f, "-0.5 0 0")]
    [InlineData(3f, 0f, 0.1f, "0 0")]
    public void A_coasting_turn_dies_out_linearly_from_its_start_speed_over_its_duration_and_then_stays_still(
        float speed, float duration, float step, string speeds)
    {
        using var parts = new RiderParts();
        TrickSet tricks = parts.Tricks;
        tricks.SetInertia(speed, duration, axis: 1);
        var coasted = new List<float>();

        foreach (string _ in speeds.Split(' '))
        {
            coasted.Add(tricks.Coast(step));
        }

        Assert.Equal(speeds, string.Join(" ", coasted.Select(v => v.ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(coasted[^1], tricks.currentRotationSpeed);
    }

    [Fact]
    public void A_new_coasting_turn_replaces_the_one_under_way_whole()
    {
        using var parts = new RiderParts();
        TrickSet tricks = parts.Tricks;
        tricks.SetInertia(2f, 1f, axis: 1);
        tricks.Coast(0.5f);

        tricks.SetInertia(4f, 2f, axis: -1);

        Assert.Equal((3f, -1), (tricks.Coast(0.5f), tricks.Coasting.axis));
    }

    /// <summary>
    /// The parts' ramp has no ramp box, so a trick stops as low as can be: the turn takes the low speed and the
    /// shortest duration of the tunables, with the share of the trick's own speed set to none.
    /// </summary>
    [Theory]
    [InlineData(TrickRules.Backflip, 0.3f, 2f, 1)]
    [InlineData(TrickRules.FrontflipTrick, 0.3f, 2f, -1)]
    [InlineData(TrickRules.SpinTrick, 0.3f, 2f, 0)]
    [InlineData(TrickRules.BarspinTrick, 0f, 0f, 0)]
    public void A_stopped_trick_leaves_a_coasting_turn_about_its_axis_by_the_trick_sets_tunables_and_a_pose_trick_none(
        int trick, float speed, float duration, int axis)
    {
        using var parts = new RiderParts();
        (parts.Tunables.inertiaSpeedPercentage, parts.Tunables.lowInertiaSpeed, parts.Tunables.inertiaDuration) = (0f, 0.3f, 2f);
        RunResults results = default;
        parts.Tricks.Start(trick, parts.Flight, trickTutorialJustCompleted: false);

        parts.Tricks.Stop(parts.Ramp, trick, parts.Flight, ref results);

        CoastingTurn coasting = parts.Tricks.Coasting;
        Assert.Equal((speed, duration, axis), (coasting.speed, coasting.duration, coasting.axis));
    }
}
