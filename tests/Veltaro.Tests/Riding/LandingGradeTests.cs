using Veltaro.Core.State;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The grade of a clean landing by its share of air time in tricks, against the tunables' 70 and 45 percent.</summary>
public sealed class LandingGradeTests
{
    [Theory]
    [InlineData(101, Grade.Epic, 1)]
    [InlineData(100, Grade.Amazing, 1)]
    [InlineData(70, Grade.Amazing, 1)]
    [InlineData(69, Grade.Ok, 0)]
    [InlineData(45, Grade.Ok, 0)]
    [InlineData(44, Grade.Meh, -1)]
    [InlineData(0, Grade.Meh, -1)]
    public void A_share_above_all_the_air_time_is_epic_and_the_up_and_down_shares_bound_amazing_and_ok(int percentage, Grade grade, int speedSign)
    {
        Assert.Equal(new LandingGrade(grade, speedSign), LandingGrade.For(percentage, up: 70f, down: 45f));
    }
}
