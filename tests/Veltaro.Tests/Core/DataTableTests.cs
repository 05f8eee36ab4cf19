/*
 * Pins the built-in catalogue to literal copies of its tables. Each table test turns the
 * catalogue's records into private row records and compares the two sequences, so a changed,
 * missing, extra or moved row fails. A second pass over the same table then checks fields the rows
 * leave out, such as the unlocked flag and the counters that must start at zero. The last two
 * tests check rules instead of literals: ids, the form of item keys, value ranges and the link
 * from a bike to its location.
 */
using Veltaro.Core.Catalogue;
using static Veltaro.Core.Catalogue.Data.Board.Spin;
using static Veltaro.Core.Catalogue.Data.Board.Type;

namespace Veltaro.Tests.Core;

/// <summary>Every built-in row, written out here as the catalogue must hold it, in table order.</summary>
public sealed class DataTableTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test reads a catalogue from
    /// its own fixture.
    /// </summary>
    private readonly Data data = new DataFixture().Catalogue;

    /// <summary>
    /// Records compare by value, which lets one Assert.Equal compare whole tables field by field.
    /// Coin is filled from coincentration and Skin from skinName.
    /// </summary>
    private sealed record RiderRow(int Id, string Name, string Asset, string Key, int Technique, int Coin, bool Female, string Skin);

    private sealed record LocationRow(int Id, string Name, string Asset, string Key);

    /// <summary>
    /// Type and Spin use the catalogue's own enums, and the static usings let the rows name their
    /// members bare. BasePitch is compared as an exact float, without tolerance.
    /// </summary>
    private sealed record BikeRow(int Id, string Name, string Asset, string Key, Data.Board.Type Type, int Height, int Acceleration,
        Data.Board.Spin Spin, int Exclusive, int HeightBoost, int AccelerationBoost, float BasePitch);

    private sealed record TrickRow(int Id, string Name, string Key, int Difficulty, int Points, string Icon);

    private sealed record ChallengeRow(int Id, string Title, string Description, bool IsFloat);

    [Fact]
    public void Rider_table_holds_every_row_in_order()
    {
        // Table order is not id order: Sana with id 2 comes second and Ace with id 1 comes last.
        // Sorting these rows by id would break the comparison.
        RiderRow[] expected =
        [
            new(0, "Mark", "bmx_CM03", "rider_mark", 0, 0, false, "bmx_mark"),
            new(2, "Sana", "bmx_CF05", "rider_sana", 3, 2, true, "bmx_sana"),
            new(7, "Han", "bmx_CM05", "rider_han", 4, 4, false, "bmx_han"),
            new(3, "Jessica", "bmx_CF00", "rider_jessica", 4, 2, true, "bmx_jess"),
            new(4, "Will", "bmx_CM02", "rider_will", 2, 3, false, "bmx_will"),
            new(5, "Yuki", "bmx_CF02", "rider_yuki", 5, 3, true, "bmx_yuki"),
            new(6, "Jake", "bmx_CM04", "rider_jake", 3, 4, false, "bmx_jake"),
            new(1, "Ace", "bmx_CM01", "rider_ace", 7, 7, false, "bmx_ace"),
        ];
        // The comparison goes by position and also fails on a different row count. The arguments
        // must follow the order of the RiderRow parameters, since technique and coincentration are
        // both ints and the compiler would accept them swapped.
        Assert.Equal(expected, data.characters.Select(c =>
            new RiderRow(c.id, c.name, c.asset_name, c.item_key, c.technique, c.coincentration, c.female, c.skinName)));
        Assert.All(data.characters, c =>
        {
            // Exactly the rider with id 0, Mark, starts unlocked; the same rule is checked for
            // locations, bikes and tricks.
            Assert.Equal(c.id == 0, c.unlocked);
            Assert.Equal(0f, c.menuOffset);
            Assert.False(c.trainingOn);
            // The training time has to equal the moment the fixture names as BuiltAt, so the check
            // does not depend on the clock when the test runs.
            Assert.Equal(DataFixture.BuiltAt, c.trainingTime);
            Assert.Equal(0, c.trainedSkill + c.duplicates + c.upgrades + c.activeSkin);
        });
    }

    [Fact]
    public void Location_table_holds_every_row_in_order()
    {
        // Ids again differ from position, as New York sits second with id 5. The asset name need
        // not follow the display name (Copacabana uses RioDeJaneiroHolder), but the item key does.
        LocationRow[] expected =
        [
            new(0, "Miami", "MiamiHolder", "location_miami"),
            new(5, "New York", "NewYorkHolder", "location_new_york"),
            new(2, "Copacabana", "RioDeJaneiroHolder", "location_copacabana"),
            new(3, "Lisbon", "LisbonHolder", "location_lisbon"),
            new(1, "Lake Baikal", "LakeBaikalHolder", "location_lake_baikal"),
            new(9, "Nanning", "NanningHolder", "location_nanning"),
            new(6, "Mount Fuji", "JapanHolder", "location_mount_fuji"),
            new(8, "Sydney", "SydneyHolder", "location_sydney"),
            new(7, "Venice Beach", "VeniceBeachHolder", "location_venice_beach"),
            new(4, "Grand Canyon", "GCanyonHolder", "location_grand_canyon"),
        ];
        Assert.Equal(expected, data.locations.Select(l => new LocationRow(l.id, l.name, l.asset_name, l.item_key)));
        Assert.All(data.locations, l =>
        {
            Assert.Equal(l.id == 0, l.unlocked);
            Assert.Equal(0, l.highscore + l.flips);
            Assert.Equal(0f, l.highestVert);
        });
    }

    [Fact]
    public void Bike_table_holds_every_row_in_order()
    {
        // Rows follow id order except California Sun, whose id 12 stands between 15 and 16. Red
        // Baron alone has -1 as its exclusive location id; the others have 0, which is the id of
        // Miami.
        BikeRow[] expected =
        [
            new(0, "Red Baron", "BIKE01", "bike_red_baron", Standard, 0, 1, Normal, -1, 0, 0, 1.02f),
            new(1, "Green Bullet", "BIKE02", "bike_green_bullet", Standard, 1, 1, VeryLow, 0, 0, 0, 0.95f),
            new(2, "White Ghost", "BIKE03", "bike_white_ghost", Standard, 2, 1, VeryLow, 0, 0, 0, 1.07f),
            new(3, "Burning Fury", "BIKE04", "bike_burning_fury", Champion, 5, 4, High, 0, 0, 0, 1.01f),
            new(4, "Yellow Wasp", "BIKE05", "bike_yellow_wasp", Pro, 4, 3, VeryLow, 0, 0, 0, 0.93f),
            new(5, "Old School", "BIKE06", "bike_old_school", Pro, 2, 5, Low, 0, 0, 0, 1.04f),
            new(6, "Tribal Hero", "BIKE07", "bike_tribal_hero", Standard, 1, 2, VeryLow, 0, 0, 1, 1.07f),
            new(7, "Neon Shock", "BIKE08", "bike_neon_shock", Standard, 2, 1, Low, 0, 0, 1, 1.07f),
            new(8, "Taxi Racer", "BIKE09", "bike_taxi_racer", Champion, 6, 5, High, 0, 0, 1, 1.07f),
            new(9, "Electric Dream", "BIKE10", "bike_electric_dream", Standard, 1, 0, Low, 0, 0, 1, 1.07f),
            new(10, "King Cobra", "BIKE11", "bike_king_cobra", Champion, 7, 3, VeryHigh, 0, 0, 1, 1.07f),
            new(11, "Metallic Blue", "BIKE12", "bike_metallic_blue", Standard, 3, 0, Low, 0, 0, 1, 1.07f),
            new(13, "Mermaid Tail", "BIKE14", "bike_mermaid_tail", Pro, 3, 4, Low, 0, 0, 1, 1.07f),
            new(14, "Urban Guerrilla", "BIKE15", "bike_urban_guerrilla", Pro, 3, 3, Normal, 0, 0, 1, 1.07f),
            new(15, "El Gordini", "BIKE16", "bike_el_gordini", Legend, 7, 8, VeryHigh, 0, 0, 1, 1.07f),
            new(12, "California Sun", "BIKE13", "bike_california_sun", Legend, 9, 7, VeryHigh, 0, 0, 1, 1.07f),
            new(16, "Pink Power", "BIKE17", "bike_pink_power", Legend, 8, 9, VeryHigh, 0, 0, 1, 1.07f),
        ];
        Assert.Equal(expected, data.boards.Select(b => new BikeRow(b.id, b.name, b.asset_name, b.item_key, b.type, b.height,
            b.acceleration, b.spin, b.exclusive_location_id, b.location_height_boost, b.location_acceleration_boost, b.basePitch)));
        Assert.All(data.boards, b =>
        {
            Assert.Equal(b.id == 0, b.unlocked);
            Assert.False(b.trainingOn);
            Assert.Equal(DataFixture.BuiltAt, b.trainingTime);
            Assert.Equal(0, b.trainedSkill + b.duplicates + b.upgrades);
        });
    }

    [Fact]
    public void Trick_table_holds_every_row_in_order()
    {
        // Points are not a function of difficulty: Superman has difficulty 1 and 200 points, while
        // the other two tricks of that difficulty have 150. The icon name is the trick name
        // without its space, as in EuroTable.
        TrickRow[] expected =
        [
            new(0, "Backflip", "trick_backflip", 0, 100, "Backflip"),
            new(1, "Barspin", "trick_barspin", 0, 100, "Barspin"),
            new(2, "Decade", "trick_decade", 0, 100, "Decade"),
            new(3, "Euro Table", "trick_euro_table", 1, 150, "EuroTable"),
            new(4, "Tobogan", "trick_tobogan", 1, 150, "Tobogan"),
            new(5, "Superman", "trick_superman", 1, 200, "Superman"),
            new(6, "Frontflip", "trick_frontflip", 2, 200, "Frontflip"),
            new(7, "360", "trick_360", 2, 200, "360"),
        ];
        Assert.Equal(expected, data.tricks.Select(t => new TrickRow(t.id, t.trickName, t.item_key, t.difficulty, t.points, t.icon_name)));
        Assert.All(data.tricks, t =>
        {
            Assert.Equal(0, t.type);
            // The animation id must equal the trick id, so a new trick or a changed id has to keep
            // the two in step.
            Assert.Equal(t.id, t.animation_id);
            Assert.Equal(t.id == 0, t.unlocked);
            // Activated follows unlocked, so only Backflip starts activated.
            Assert.Equal(t.unlocked, t.activated);
        });
    }

    [Fact]
    public void Challenge_definitions_hold_every_kind_in_id_order()
    {
        // Descriptions carry no target number, as in "Jump at least meters high", and are matched
        // exactly. Human Rocket, id 2, is the only row with IsFloat set.
        ChallengeRow[] expected =
        [
            new(0, "Scrooge McRad", "Catch coins in total", false),
            new(1, "Make It Rain", "Catch coins in one run", false),
            new(2, "Human Rocket", "Jump at least meters high", true),
            new(3, "Leaps and Bounds", "Jump times in one run", false),
            new(4, "Jumping Day", "Jump times in total", false),
            new(5, "Master Piñater", "Catch Pinata times in total", false),
            new(6, "Tornado Time", "Spin times in one jump", false),
            new(7, "Tornado Life", "Spin times in total", false),
            new(8, "Burning Rubber", "Trigger Rubber Trail times", false),
            new(9, "No Inhaling", "Trigger Smoke Trail times", false),
            new(10, "Sparkle & Shine", "Trigger Sparkle Trail times", false),
            new(11, "Fire Starter", "Trigger Fire Trail times", false),
            new(12, "Pipealf the Blue", "Trigger Blue Fire Trail times", false),
            new(13, "Score Galore", "Complete game runs with more than Points", false),
            new(14, "I'm a Survivor", "Do not crash for seconds", false),
        ];
        Assert.Equal(expected, data.challenges.Select(c => new ChallengeRow(c.id, c.title, c.description, c.isFloat)));
        Assert.All(data.challenges, c =>
        {
            // Joining the flags with "or" makes one check demand that all four are false. That
            // includes isRuleFloat for id 2, although its isFloat is true.
            Assert.False(c.isRuleFloat || c.completed || c.rewardClaimed || c.skipped);
            Assert.Equal(0f, c.targetValue + c.currentValue + c.ruleValue);
        });
        // A new catalogue holds the definitions but has no challenge active yet.
        Assert.Empty(data.activeChallenges);
    }

    [Fact]
    public void Every_kind_has_unique_ids_and_keys_made_of_kind_and_name()
    {
        AssertLint("rider", data.characters.Select(c => (c.id, c.name, c.item_key)));
        AssertLint("bike", data.boards.Select(b => (b.id, b.name, b.item_key)));
        AssertLint("location", data.locations.Select(l => (l.id, l.name, l.item_key)));
        AssertLint("trick", data.tricks.Select(t => (t.id, t.trickName, t.item_key)));
        // Challenges skip the key check and are held to a stricter id rule: exactly 0 to 14 in
        // sequence, which also makes them unique. Adding a challenge means raising the count of 15
        // here.
        Assert.Equal(Enumerable.Range(0, 15), data.challenges.Select(c => c.id));
    }

    /// <summary>
    /// These limits hold for the tables as a whole, so a new row is checked here even before its
    /// literal copy is looked at. InRange includes both ends.
    /// </summary>
    [Fact]
    public void Stats_and_cross_references_stay_in_range()
    {
        Assert.All(data.characters, c => Assert.InRange(c.technique, 0, 10));
        Assert.All(data.characters, c => Assert.InRange(c.coincentration, 0, 10));
        Assert.All(data.boards, b => Assert.InRange(b.height, 0, 10));
        Assert.All(data.boards, b => Assert.InRange(b.acceleration, 0, 10));
        // -1 is accepted without a lookup; any other value must be the id of a location that
        // GetLocation finds.
        Assert.All(data.boards, b => Assert.True(b.exclusive_location_id == -1 || data.GetLocation(b.exclusive_location_id) is not null));
        // The sum of the two boosts may be 0 or 1, so a bike cannot have 1 in both. Tribal Hero,
        // for example, gives 0 + 1 = 1.
        Assert.All(data.boards, b => Assert.InRange(b.location_height_boost + b.location_acceleration_boost, 0, 1));
        Assert.All(data.tricks, t => Assert.InRange(t.difficulty, 0, 2));
        // Together with the uniqueness check in AssertLint, this leaves no gaps: ten locations
        // must use exactly the ids 0 to 9, and an eleventh would need id 10.
        Assert.All(data.locations, l => Assert.InRange(l.id, 0, data.locations.Count - 1));
    }

    /// <summary>
    /// Derives the expected key from kind and name: "location" and "New York" give
    /// "location_new_york". Only spaces are replaced, so any punctuation in a name would have to
    /// appear in the key too.
    /// </summary>
    private static void AssertLint(string kind, IEnumerable<(int Id, string Name, string Key)> records)
    {
        // Copied to a list because the rows are walked more than once below.
        var rows = records.ToList();
        Assert.Equal(rows.Count, rows.Select(r => r.Id).Distinct().Count());
        Assert.All(rows, r => Assert.Equal(kind + "_" + r.Name.ToLowerInvariant().Replace(' ', '_'), r.Key));
    }
}
