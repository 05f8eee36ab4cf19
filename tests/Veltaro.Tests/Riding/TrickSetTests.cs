using System.Globalization;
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
}
