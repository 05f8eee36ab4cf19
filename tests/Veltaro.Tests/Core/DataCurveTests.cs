/*
 * Pins the level curves behind speed, acceleration, coin delay and score, the boosts that raise a
 * level, and the upgrade costs. Each curve test writes a level straight into a row and reads the
 * getter, with levels past both ends to show that they are held to the first or last entry. The
 * boost tests leave the rows' levels alone and change the selected location and the fixture's
 * timer, which the getters read at each call.
 */
using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Core;

/// <summary>Stat curves (exact float32 entries), their boosts, and the upgrade costs.</summary>
public sealed class DataCurveTests
{
    private const int Miami = 0;
    private const int Lisbon = 3;

    private readonly DataFixture fixture = new();

    private Data Catalogue => fixture.Catalogue;

    /// <summary>Green Bullet: exclusive to Miami with no boosts of its own.</summary>
    private Data.Board PlainBike => Catalogue.GetBoard(1)!;

    private Data.Character Mark => Catalogue.GetCharacter(0)!;

    [Theory]
    [InlineData(0, 15.0f)]
    [InlineData(1, 15.5f)]
    [InlineData(7, 18.5f)]
    [InlineData(11, 20.5f)]
    [InlineData(14, 22.0f)]
    [InlineData(15, 22.0f)]
    [InlineData(-1, 15.0f)]
    public void Top_speed_curve(int level, float speed)
    {
        // The height level drives top speed, at 0.5 a level: level 7 gives 15.0 + 7 × 0.5 = 18.5.
        // Level 14 is the last entry, so 15 also gives 22.0.
        PlainBike.height = level;
        Assert.Equal(speed, PlainBike.GetMaxSpeed());
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.7f)]
    [InlineData(3, 0.8f)]
    [InlineData(9, 1.4f)]
    [InlineData(12, 1.7f)]
    [InlineData(15, 2.0f)]
    [InlineData(16, 2.0f)]
    [InlineData(-2, 0.5f)]
    public void Acceleration_curve(int level, float acceleration)
    {
        // The comparison is exact. Adding up 0.1 steps in float can miss these values in the last
        // bit, so a formula may fail where a table passes.
        PlainBike.acceleration = level;
        Assert.Equal(acceleration, PlainBike.GetAcceleration());
    }

    [Theory]
    [InlineData(0, 3.0f)]
    [InlineData(1, 2.8f)]
    [InlineData(7, 1.6f)]
    [InlineData(11, 0.8f)]
    [InlineData(13, 0.4f)]
    [InlineData(14, 0.2f)]
    [InlineData(15, 0.2f)]
    [InlineData(-1, 3.0f)]
    public void Coin_delay_curve(int level, float delay)
    {
        // This curve falls as the level rises, by 0.2 from 3.0 down to 0.2 at level 14.
        Mark.coincentration = level;
        Assert.Equal(delay, Mark.GetPickupDelay());
    }

    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.2f)]
    [InlineData(6, 2.2f)]
    [InlineData(7, 2.3f)]
    [InlineData(8, 2.4f)]
    [InlineData(9, 2.6f)]
    [InlineData(11, 3.0f)]
    [InlineData(12, 3.2f)]
    [InlineData(13, 3.2f)]
    [InlineData(-1, 1.0f)]
    public void Score_multiplier_curve(int level, float factor)
    {
        // The steps are uneven: 0.1 from level 6 to 8 (2.2, 2.3, 2.4), then 0.2 again to 3.2 at
        // level 12. One straight line cannot replace the entries.
        Mark.technique = level;
        Assert.Equal(factor, Mark.GetScoreMultiplier());
    }

    [Theory]
    [InlineData(Miami)]
    [InlineData(Lisbon)]
    public void Boost_adds_one_level_to_red_baron_anywhere(int location)
    {
        Data.Board redBaron = Catalogue.GetBoard("bike_red_baron")!;
        Catalogue.selectedLocationId = location;
        // Any time left counts as a full boost, even 0.01. Acceleration goes from level 1 (0.6) to
        // level 2 (0.7).
        fixture.PerformanceBoostTimer = 0.01f;

        Assert.Equal(15.5f, redBaron.GetMaxSpeed());
        Assert.Equal(0.7f, redBaron.GetAcceleration());

        fixture.PerformanceBoostTimer = 0f;
        Assert.Equal(15.0f, redBaron.GetMaxSpeed());
        Assert.Equal(0.6f, redBaron.GetAcceleration());
    }

    [Fact]
    public void Exclusive_location_adds_its_boost_only_there()
    {
        // In Lisbon the bike shows its own level 2 (0.7). Miami adds one (0.8), and a running
        // timer adds another (0.9), so the two boosts add up.
        Data.Board tribalHero = Catalogue.GetBoard("bike_tribal_hero")!;

        Catalogue.selectedLocationId = Miami;
        Assert.Equal(0.8f, tribalHero.GetAcceleration());
        Assert.Equal(15.5f, tribalHero.GetMaxSpeed());
        fixture.PerformanceBoostTimer = 30f;
        Assert.Equal(0.9f, tribalHero.GetAcceleration());

        fixture.PerformanceBoostTimer = 0f;
        Catalogue.selectedLocationId = Lisbon;
        Assert.Equal(0.7f, tribalHero.GetAcceleration());
    }

    [Fact]
    public void Exclusive_boost_needs_the_selected_location_to_exist()
    {
        Data.Board redBaron = Catalogue.GetBoard("bike_red_baron")!;
        redBaron.location_height_boost = 1;
        // The ids match and the boost is 1, so comparing ids alone would give 15.5. The result
        // stays 15.0 because no location has this id.
        Catalogue.selectedLocationId = redBaron.exclusive_location_id;

        Assert.Equal(15.0f, redBaron.GetMaxSpeed());
    }

    [Fact]
    public void Rider_curves_with_and_without_boost()
    {
        Assert.Equal((1.0f, 3.0f), (Mark.GetScoreMultiplier(), Mark.GetPickupDelay()));
        Data.Character ace = Catalogue.GetCharacter("rider_ace")!;
        Assert.Equal((2.3f, 1.6f), (ace.GetScoreMultiplier(), ace.GetPickupDelay()));

        fixture.PerformanceBoostTimer = 1f;
        Assert.Equal((1.2f, 2.8f), (Mark.GetScoreMultiplier(), Mark.GetPickupDelay()));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 250)]
    [InlineData(3, 500)]
    [InlineData(4, 750)]
    [InlineData(5, 1000)]
    [InlineData(6, 1250)]
    [InlineData(7, 1500)]
    [InlineData(8, 1750)]
    [InlineData(9, 2000)]
    [InlineData(10, 2000)]
    [InlineData(-1, 50)]
    public void Upgrade_costs_share_one_table(int level, int coins)
    {
        // Riders and bikes must cost the same at each level; levels below 0 pay the first price
        // and levels above 9 the last.
        Assert.Equal(coins, Data.GetCharacterUpgradeCost(level));
        Assert.Equal(coins, Data.GetBoardUpgradeCost(level));
    }
}
