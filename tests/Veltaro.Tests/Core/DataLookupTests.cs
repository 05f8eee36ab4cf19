/*
 * Checks how rows are found by key or id, how they are counted, and which labels they show. The
 * tests share no state, since xUnit creates the class, and with it the catalogue, anew for each
 * one. Several expected numbers rest on the built tables: 8 riders, 17 bikes, 8 tricks and 10
 * locations, with one starter of each kind unlocked.
 */
using Veltaro.Core.Catalogue;

namespace Veltaro.Tests.Core;

/// <summary>Lookups by key and id, counts and labels.</summary>
public sealed class DataLookupTests
{
    private readonly Data data = new DataFixture().Catalogue;

    [Theory]
    [InlineData("rider_mark", "Mark")]
    [InlineData("rider_ace", "Ace")]
    [InlineData("Rider_Mark", null)]
    [InlineData("rider_mark ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Rider_by_key_matches_exactly(string? key, string? name) => Assert.Equal(name, data.GetCharacter(key)?.name);

    [Fact]
    public void Every_kind_is_found_by_its_own_key_only()
    {
        Assert.Equal("California Sun", data.GetBoard("bike_california_sun")?.name);
        Assert.Equal("360", data.GetTrick("trick_360")?.trickName);
        Assert.Equal("Lake Baikal", data.GetLocation("location_lake_baikal")?.name);
        Assert.Null(data.GetBoard("rider_mark"));
        Assert.Null(data.GetTrick("TRICK_360"));
        Assert.Null(data.GetLocation("location_miami_"));
    }

    [Fact]
    public void Lookups_by_key_and_by_id_allocate_nothing()
    {
        // One lookup runs before the counter is read, so that one-time allocations of a first call
        // stay out of the measurement.
        data.GetBoard("bike_california_sun");
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.NotNull(data.GetCharacter("rider_ace"));
        Assert.NotNull(data.GetBoard("bike_california_sun"));
        Assert.NotNull(data.GetTrick("trick_360"));
        Assert.NotNull(data.GetLocation("location_lake_baikal"));
        Assert.NotNull(data.GetBoard(12));
        Assert.Null(data.GetLocation("location_miami_"));

        // The counter belongs to the current thread, so tests running in parallel on other threads
        // do not disturb it. A lookup that used a capturing lambda or built a string would show up
        // here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Ids_are_not_positions()
    {
        // Rider 1 sits at position 7, so using an id as a list index would return the wrong rider.
        // Bikes and locations differ in the same way, while trick 7 does sit at position 7.
        Assert.Same(data.characters[7], data.GetCharacter(1));
        Assert.Equal("Ace", data.GetCharacter(1)?.name);
        Assert.Same(data.boards[15], data.GetBoard(12));
        Assert.Equal("California Sun", data.GetBoard(12)?.name);
        Assert.Same(data.locations[4], data.GetLocation(1));
        Assert.Equal("Lake Baikal", data.GetLocation(1)?.name);
        Assert.Same(data.tricks[7], data.GetTrick(7));
    }

    [Fact]
    public void Unknown_ids_find_nothing()
    {
        // These ids lie just outside the ones in use, for example 8 where the riders run from 0 to
        // 7. The answer is null, not an exception.
        Assert.Null(data.GetCharacter(8));
        Assert.Null(data.GetBoard(17));
        Assert.Null(data.GetTrick(-1));
        Assert.Null(data.GetLocation(10));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(7, 7)]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    public void Anim_layer_is_the_rider_id_up_to_seven(int id, int layer) => Assert.Equal(layer, Data.GetCharacterAnimLayer(id));

    [Fact]
    public void Counts_walk_the_whole_lists()
    {
        // Each count is one below its table's size, because the starter item is unlocked.
        Assert.Equal((7, 16, 7, 9), (data.GetLockedCharacterCount(), data.GetLockedBoardCount(), data.GetLockedTrickCount(), data.GetLockedLocationCount()));
        // The classes add up to the 17 bikes (7 + 4 + 3 + 3). In the next line the first class
        // drops to 6, since the starter bike belongs to it.
        Assert.Equal([7, 4, 3, 3], Enum.GetValues<Data.Board.Type>().Select(data.GetBoardTypeCount));
        Assert.Equal([6, 4, 3, 3], Enum.GetValues<Data.Board.Type>().Select(data.GetLockedBoardCount));

        // Trick 1 is unlocked but left inactive, and trick 2 gets both flags. With the starter
        // trick that makes 3 unlocked, 2 active and 5 of 8 still locked.
        data.GetTrick(1)!.unlocked = true;
        data.GetTrick(2)!.unlocked = true;
        data.GetTrick(2)!.activated = true;
        // Bike 15 is a Legend, so the locked count of that class falls from 3 to 2 while its total
        // stays 3.
        data.GetBoard(15)!.unlocked = true;

        Assert.Equal(3, data.GetUnlockedTrickCount());
        Assert.Equal(2, data.GetActiveTrickCount());
        Assert.Equal(5, data.GetLockedTrickCount());
        Assert.Equal(2, data.GetLockedBoardCount(Data.Board.Type.Legend));
        Assert.Equal(3, data.GetBoardTypeCount(Data.Board.Type.Legend));
    }

    [Theory]
    [InlineData(Data.Board.Spin.VeryLow, "Very Low")]
    [InlineData(Data.Board.Spin.Low, "Low")]
    [InlineData(Data.Board.Spin.Normal, "Normal")]
    [InlineData(Data.Board.Spin.High, "High")]
    [InlineData(Data.Board.Spin.VeryHigh, "Very High")]
    public void Spin_labels(Data.Board.Spin spin, string label)
    {
        Data.Board bike = data.boards[0];
        bike.spin = spin;
        Assert.Equal(label, bike.GetSpinString());
    }

    [Theory]
    [InlineData(0, "Easy", "Common")]
    [InlineData(1, "Medium", "Special")]
    [InlineData(2, "Hard", "")]
    [InlineData(3, "", "")]
    [InlineData(-1, "", "")]
    public void Trick_labels(int value, string difficulty, string type)
    {
        // Both fields get the same number because their ranges differ: 2 is still a difficulty but
        // no longer a type. Values outside a range give an empty string, not null.
        Data.Trick trick = data.tricks[0];
        (trick.difficulty, trick.type) = (value, value);
        Assert.Equal(difficulty, trick.GetDifficultyString());
        Assert.Equal(type, trick.GetTypeString());
    }

    [Fact]
    public void Only_red_baron_shows_no_exclusive_location()
    {
        Assert.Null(data.GetBoard("bike_red_baron")!.GetLocationBoostString());
        // Skip(1) relies on Red Baron being the first row of the table.
        Assert.All(data.boards.Skip(1), b => Assert.Equal("Miami", b.GetLocationBoostString()));
    }
}
