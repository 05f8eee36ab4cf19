/*
 * Checks the text ShownNumber.OneDecimal gives for a float. Halves move away from zero on both
 * sides, 7.25 to 7.3 and -7.25 to -7.3; a small negative that rounds to zero loses its sign; a
 * huge value is written in full, without an exponent; infinity and NaN become words.
 */
using Veltaro.Core.State;
using Veltaro.Tests.Menus;

namespace Veltaro.Tests.Core;

public sealed class ShownNumberTests
{
    [Theory]
    [InlineData(7.25f, "7.3")]
    [InlineData(2.25f, "2.3")]
    [InlineData(7.24f, "7.2")]
    [InlineData(0.05f, "0.1")]
    [InlineData(-7.25f, "-7.3")]
    [InlineData(12f, "12.0")]
    [InlineData(0f, "0.0")]
    [InlineData(-0.04f, "0.0")]
    // Stored a hair below the half, read as the half.
    [InlineData(2.35f, "2.4")]
    [InlineData(9.95f, "10.0")]
    // Stored a hair above the half.
    [InlineData(1.45f, "1.5")]
    [InlineData(123456.75f, "123456.8")]
    [InlineData(3e30f, "2999999894026671207801419726848.0")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(float.NaN, "NaN")]
    public void One_decimal_rounds_the_half_the_player_reads_away_from_zero_with_a_point_whatever_the_device_culture(float value, string shown)
    {
        using var culture = new PinnedCulture();

        Assert.Equal(shown, ShownNumber.OneDecimal(value));
    }
}
