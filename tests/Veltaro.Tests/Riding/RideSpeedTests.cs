/*
 * Checks RideSpeed without a scene, on a fresh catalogue and freshly restored tunables for each
 * case. StartRun must come first, since it sets the speed, floor and top speed that the rest works
 * from. A landing then takes two calls in order: ChangeBy moves the speed, and KeepInBounds pulls
 * it back between the bounds and returns the sign to show.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Riding;
using Veltaro.Tests.Core;

namespace Veltaro.Tests.Riding;

/// <summary>The ride's speed on its own: its start and bounds from the tunables, the bike and the location, and a landing's change kept within them.</summary>
public sealed class RideSpeedTests
{
    /// <summary>
    /// Copacabana adds 1 and New York 2 to both figures. The game speed multiplies the floor only:
    /// at 1.5 the floor is 8 * 1.5 = 12 while the start stays 9, so StartRun does not lift the
    /// start to the floor.
    /// </summary>
    [Theory]
    [InlineData("location_miami", 1f, 8f, 9f)]
    [InlineData("location_copacabana", 1f, 9f, 10f)]
    [InlineData("location_new_york", 1f, 10f, 11f)]
    [InlineData("location_miami", 1.5f, 12f, 9f)]
    public void A_run_starts_at_the_start_speed_over_the_floor_of_the_game_speed_both_raised_at_the_faster_locations(
        string location, float gameSpeed, float floor, float start)
    {
        Data data = new DataFixture().Catalogue;
        data.selectedLocationId = data.locations.Single(l => l.item_key == location).id;
        RidingTunables tunables = Tunables();
        tunables.gameSpeed = gameSpeed;
        var speed = new RideSpeed(tunables);

        speed.StartRun(data);

        Assert.Equal((start, floor, data.GetBoard(data.selectedBoardId)!.GetMaxSpeed()), (speed.boardSpeed, speed.boardSpeedMin, speed.boardSpeedMax));
    }

    [Fact]
    public void Without_a_selected_bike_the_top_speed_is_the_tunable()
    {
        Data data = new DataFixture().Catalogue;
        // No bike has this id, so the top speed comes from the tunables.
        data.selectedBoardId = -1;
        var speed = new RideSpeed(Tunables());

        speed.StartRun(data);

        Assert.Equal(20f, speed.boardSpeedMax);
    }

    /// <summary>A run on the first bike in Miami: from 9 between 8 and the bike's top speed.</summary>
    [Theory]
    [InlineData(2f, 11f, 1)]
    [InlineData(-1f, 8f, -1)]
    [InlineData(-1.5f, 8f, 0)]
    [InlineData(0.0078125f, 9.0078125f, 0)]
    [InlineData(0f, 9f, 0)]
    public void A_landing_changes_the_speed_kept_above_the_floor_and_shows_the_change_only_when_the_floor_was_not_hit(
        float change, float after, int shown)
    {
        RideSpeed speed = RunStarted();

        speed.ChangeBy(change);
        // Reaching the floor exactly still shows the change: 9 - 1 = 8 gives -1, while 9 - 1.5 =
        // 7.5 is raised to 8 and gives 0. A tiny gain of 0.0078125 is kept in the speed but also
        // shows 0.
        int sign = speed.KeepInBounds(change);

        Assert.Equal((after, shown), (speed.boardSpeed, sign));
    }

    [Fact]
    public void A_landing_past_the_top_speed_stops_there_and_shows_no_change()
    {
        RideSpeed speed = RunStarted();

        speed.ChangeBy(100f);
        int sign = speed.KeepInBounds(100f);

        Assert.Equal((speed.boardSpeedMax, 0), (speed.boardSpeed, sign));
    }

    private static RideSpeed RunStarted()
    {
        var speed = new RideSpeed(Tunables());
        speed.StartRun(new DataFixture().Catalogue);
        return speed;
    }

    private static RidingTunables Tunables()
    {
        var tunables = new RidingTunables();
        tunables.Restore(preset: false);
        return tunables;
    }
}
