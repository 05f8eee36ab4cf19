/*
 * Checks the random prize picks for bikes, riders, tricks and locations against their expected
 * odds. A test sets the spin count, prize order or unlocked rows, DataFixture.Tally repeats the
 * pick many times, and AssertFrequencies compares the shares and rejects any result not listed.
 * Edges of the odds are too narrow to hit by drawing, so they are tested directly on
 * GetPrizeBoardType and IsAcePrize. The seed is fixed, so a run gives the same counts each time.
 */
using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Core;

/// <summary>
/// Prize picks over a seeded shared source: each result comes with the odds of its band. Band edges are
/// tested on the band functions the picks use.
/// </summary>
public sealed class DataPickTests
{
    private const int Seed = 20240611;
    /// <summary>
    /// Tests with small odds use the full number of draws; those with even, larger odds use a
    /// quarter of it.
    /// </summary>
    private const int Draws = 200_000;
    /// <summary>
    /// The first spin count at which the full odds apply; at 10 the picks still follow the cheap
    /// rules.
    /// </summary>
    private const int FullPriceSpins = 11;

    private readonly DataFixture fixture = new(Seed);

    private Data Catalogue => fixture.Catalogue;

    [Theory]
    [InlineData(0f, Data.Board.Type.Standard, Data.Board.Type.Standard)]
    [InlineData(0.82f, Data.Board.Type.Standard, Data.Board.Type.Pro)]
    [InlineData(0.93f, Data.Board.Type.Pro, Data.Board.Type.Champion)]
    [InlineData(0.98f, Data.Board.Type.Champion, Data.Board.Type.Legend)]
    public void Bike_bands_include_their_upper_edge(float edge, Data.Board.Type atEdge, Data.Board.Type above)
    {
        Assert.Equal(atEdge, Data.GetPrizeBoardType(edge));
        // BitIncrement gives the very next float, so no value lies between the two checks. An edge
        // belongs to the lower class: 0.82 is Standard and the next float is Pro.
        Assert.Equal(above, Data.GetPrizeBoardType(MathF.BitIncrement(edge)));
    }

    [Fact]
    public void Value_of_one_gives_legend() => Assert.Equal(Data.Board.Type.Legend, Data.GetPrizeBoardType(1.0f));

    [Fact]
    public void Ace_band_includes_exactly_two_hundredths()
    {
        Assert.True(Data.IsAcePrize(0.02f));
        Assert.True(Data.IsAcePrize(0f));
        Assert.False(Data.IsAcePrize(MathF.BitIncrement(0.02f)));
    }

    [Fact]
    public void Full_price_bike_pick_follows_the_class_odds()
    {
        fixture.SpinCount = FullPriceSpins;
        // Bike 3 is unlocked to show that owned bikes keep their share of the picks.
        Catalogue.GetBoard(3)!.unlocked = true;

        var counts = DataFixture.Tally(Draws, Catalogue.GetRandomBoard);

        // A class's odds are the width of its band, shared evenly by its bikes. Pro spans 0.82 to
        // 0.93, so each of its 4 bikes gets 0.11 / 4 = 0.0275.
        var classOdds = new Dictionary<Data.Board.Type, double>
        {
            [Data.Board.Type.Standard] = 0.82 / 7,
            [Data.Board.Type.Pro] = 0.11 / 4,
            [Data.Board.Type.Champion] = 0.05 / 3,
            [Data.Board.Type.Legend] = 0.02 / 3,
        };
        fixture.AssertFrequencies(counts, Draws, Catalogue.boards.ToDictionary(b => b.item_key, b => classOdds[b.type]));
    }

    [Fact]
    public void Cheap_spins_give_only_standard_bikes()
    {
        // At 10 spins the class odds are not used, and the seven Standard bikes share the picks
        // evenly, the owned starter included.
        fixture.SpinCount = FullPriceSpins - 1;

        var counts = DataFixture.Tally(Draws / 4, Catalogue.GetRandomBoard);

        fixture.AssertFrequencies(counts, Draws / 4, Catalogue.boards
            .Where(b => b.type == Data.Board.Type.Standard).ToDictionary(b => b.item_key, _ => 1.0 / 7));
    }

    [Fact]
    public void Bike_pick_of_one_class_walks_that_class_only()
    {
        // The spin count is 0 here, so a class named by the caller is used even when spins are
        // cheap.
        var counts = DataFixture.Tally(Draws / 4, () => Catalogue.GetRandomBoard(Data.Board.Type.Legend));

        fixture.AssertFrequencies(counts, Draws / 4, new Dictionary<string, double>
        {
            ["bike_el_gordini"] = 1.0 / 3,
            ["bike_california_sun"] = 1.0 / 3,
            ["bike_pink_power"] = 1.0 / 3,
        });
    }

    [Fact]
    public void Class_without_bikes_gives_null()
    {
        // Emptying the class shows that a pick with no candidates returns null and does not throw.
        Catalogue.boards.RemoveAll(b => b.type == Data.Board.Type.Legend);
        Assert.Null(Catalogue.GetRandomBoard(Data.Board.Type.Legend));
    }

    [Fact]
    public void Rider_pick_gives_ace_with_two_percent_even_when_owned()
    {
        // Being owned does not change Ace's 0.02. The other seven riders share the rest, 0.98 / 7
        // = 0.14 each.
        Catalogue.GetCharacter(1)!.unlocked = true;

        var counts = DataFixture.Tally(Draws, Catalogue.GetRandomCharacter);

        fixture.AssertFrequencies(counts, Draws, Catalogue.characters
            .ToDictionary(c => c.item_key, c => c.id == 1 ? 0.02 : 0.98 / 7));
    }

    [Fact]
    public void Challenge_box_rider_is_an_unlocked_rider_other_than_ace()
    {
        // With the starter Mark, four riders are unlocked. Ace, id 1, is among them and must not
        // come up, which leaves three at 1/3 each.
        foreach (int id in new[] { 1, 2, 5 })
        {
            Catalogue.GetCharacter(id)!.unlocked = true;
        }

        var counts = DataFixture.Tally(Draws / 4, Catalogue.GetRandomUnlockedCharacter);

        fixture.AssertFrequencies(counts, Draws / 4, new Dictionary<string, double>
        {
            ["rider_mark"] = 1.0 / 3,
            ["rider_sana"] = 1.0 / 3,
            ["rider_yuki"] = 1.0 / 3,
        });
    }

    [Fact]
    public void Challenge_box_rider_is_null_when_only_ace_is_unlocked()
    {
        // Mark starts unlocked and would be a valid result, so he has to be locked first.
        Catalogue.GetCharacter(0)!.unlocked = false;
        Catalogue.GetCharacter(1)!.unlocked = true;

        Assert.Null(Catalogue.GetRandomUnlockedCharacter());
    }

    [Fact]
    public void Locked_trick_pick_is_uniform_over_the_locked_ones()
    {
        // With trick 3 and the starter unlocked, six of the eight tricks are left to share the
        // picks.
        Catalogue.GetTrick(3)!.unlocked = true;

        var counts = DataFixture.Tally(Draws / 4, Catalogue.GetRandomLockedTrick);

        fixture.AssertFrequencies(counts, Draws / 4, Catalogue.tricks
            .Where(t => !t.unlocked).ToDictionary(t => t.item_key, _ => 1.0 / 6));
    }

    [Fact]
    public void Nothing_locked_gives_null_for_tricks_and_locations()
    {
        Catalogue.UnlockAll();
        Assert.Null(Catalogue.GetRandomLockedTrick());
        Assert.Null(Catalogue.GetRandomLockedLocation());
        // The first location check ran at 0 spins, on the path that reads the prize order; this
        // one covers the full-price path.
        fixture.SpinCount = FullPriceSpins;
        Assert.Null(Catalogue.GetRandomLockedLocation());
    }

    [Theory]
    [InlineData("123", new[] { "location_lake_baikal", "location_copacabana", "location_lisbon" })]
    [InlineData("132", new[] { "location_lake_baikal", "location_lisbon", "location_copacabana" })]
    public void Cheap_location_picks_follow_the_prizes_order(string order, string[] expected)
    {
        fixture.PrizesOrder = order;
        // Each prize is unlocked after it is given, because the pick returns the first location in
        // the order that is still locked.
        foreach (string key in expected)
        {
            Assert.Equal(key, Catalogue.GetRandomLockedLocation());
            Catalogue.GetLocation(key)!.unlocked = true;
        }
    }

    [Theory]
    [InlineData("123")]
    [InlineData("")]
    [InlineData("x-?")]
    public void Cheap_location_pick_falls_through_to_any_locked_one(string order)
    {
        fixture.PrizesOrder = order;
        // Locations 1 to 3 are the ones "123" names, so that order has nothing left to give. An
        // empty order or one without digits ends up in the same place: an even pick among the 6
        // locked locations.
        foreach (int id in new[] { 1, 2, 3 })
        {
            Catalogue.GetLocation(id)!.unlocked = true;
        }

        var counts = DataFixture.Tally(Draws / 4, Catalogue.GetRandomLockedLocation);

        fixture.AssertFrequencies(counts, Draws / 4, Catalogue.locations
            .Where(l => !l.unlocked).ToDictionary(l => l.item_key, _ => 1.0 / 6));
    }

    [Fact]
    public void Full_price_location_pick_ignores_the_prizes_order()
    {
        // The default order "123" would give Lake Baikal each time; at full price the nine locked
        // locations come equally often.
        fixture.SpinCount = FullPriceSpins;

        var counts = DataFixture.Tally(Draws / 4, Catalogue.GetRandomLockedLocation);

        fixture.AssertFrequencies(counts, Draws / 4, Catalogue.locations
            .Where(l => !l.unlocked).ToDictionary(l => l.item_key, _ => 1.0 / 9));
    }

    [Fact]
    public void Location_pick_draws_even_when_the_prizes_order_decides()
    {
        var twin = new DataFixture(Seed);

        Assert.Equal("location_lake_baikal", Catalogue.GetRandomLockedLocation());
        // The twin starts from the same seed and makes one draw by hand. Equal next values show
        // that the pick used up exactly that draw although the order had already decided the
        // result; leaving the draw out would shift later random results.
        twin.Random.Range(0, twin.Catalogue.GetLockedLocationCount());

        Assert.Equal(twin.Random.Value, fixture.Random.Value);
    }
}
