/*
 * Fills the catalogue's five lists with the values a new game starts from. The constructor runs
 * every table once; ResetAll empties the rider, location, bike and trick lists and runs their
 * tables again, leaving the challenges alone. Each method only appends, so a list that is not
 * cleared first would hold every row twice. Saved progress is then laid over these records by
 * LoadSlots, which finds a record by its id, so an id must stay unique in its list and keep its
 * meaning between builds. The selected ids start at 0, which in the rider, location and bike
 * tables is the unlocked first row.
 */
using static Veltaro.Core.Catalogue.Data.Board.Spin;
using static Veltaro.Core.Catalogue.Data.Board.Type;

namespace Veltaro.Core.Catalogue;

// The built-in rows, one table per kind, appended in table order. Ids are chosen per record, not positions.
public sealed partial class Data
{
    /// <summary>
    /// Each rider gets this catalogue because the trainingOn and trainingTime setters call back
    /// into it to drop the cached earliest training end. The Trainee constructor stores builtAtUtc
    /// straight in its field without that call, which is why ResetAll calls TrainingsChanged itself
    /// after rebuilding. Row order is not id order: Ace has id 1 but stands at position 7, so
    /// SaveSlots writes him to slot 7 with id 1, and a load finds him by that id even if the rows
    /// have moved. Keep an unlocked rider first, since StoredSelection falls back to records[0]
    /// when the stored id matches nobody. Rows that leave out unlocked start locked.
    /// </summary>
    private void InitCharacters(DateTime builtAtUtc) => characters.AddRange(
    [
        new(this, builtAtUtc) { id = 0, name = "Mark", asset_name = "bmx_CM03", item_key = "rider_mark", technique = 0, coincentration = 0, female = false, skinName = "bmx_mark", unlocked = true },
        new(this, builtAtUtc) { id = 2, name = "Sana", asset_name = "bmx_CF05", item_key = "rider_sana", technique = 3, coincentration = 2, female = true, skinName = "bmx_sana" },
        new(this, builtAtUtc) { id = 7, name = "Han", asset_name = "bmx_CM05", item_key = "rider_han", technique = 4, coincentration = 4, female = false, skinName = "bmx_han" },
        new(this, builtAtUtc) { id = 3, name = "Jessica", asset_name = "bmx_CF00", item_key = "rider_jessica", technique = 4, coincentration = 2, female = true, skinName = "bmx_jess" },
        new(this, builtAtUtc) { id = 4, name = "Will", asset_name = "bmx_CM02", item_key = "rider_will", technique = 2, coincentration = 3, female = false, skinName = "bmx_will" },
        new(this, builtAtUtc) { id = 5, name = "Yuki", asset_name = "bmx_CF02", item_key = "rider_yuki", technique = 5, coincentration = 3, female = true, skinName = "bmx_yuki" },
        new(this, builtAtUtc) { id = 6, name = "Jake", asset_name = "bmx_CM04", item_key = "rider_jake", technique = 3, coincentration = 4, female = false, skinName = "bmx_jake" },
        new(this, builtAtUtc) { id = 1, name = "Ace", asset_name = "bmx_CM01", item_key = "rider_ace", technique = 7, coincentration = 7, female = false, skinName = "bmx_ace" },
    ]);

    /// <summary>
    /// Takes no build time and passes no catalogue, unlike riders and bikes, because locations have
    /// no training. The ids are shuffled against the positions: New York is second in the list with
    /// id 5, while id 1 is Lake Baikal in fifth place, so indexing this list with
    /// selectedLocationId would give the wrong record. ResetAll keeps that selection while
    /// replacing the records, and it still resolves only because the rebuilt rows carry the same
    /// ids. Set asset_name by hand for each row, as it cannot be derived from the display name:
    /// Copacabana uses RioDeJaneiroHolder and Mount Fuji uses JapanHolder.
    /// </summary>
    private void InitLocations() => locations.AddRange(
    [
        new() { id = 0, name = "Miami", asset_name = "MiamiHolder", item_key = "location_miami", unlocked = true },
        new() { id = 5, name = "New York", asset_name = "NewYorkHolder", item_key = "location_new_york" },
        new() { id = 2, name = "Copacabana", asset_name = "RioDeJaneiroHolder", item_key = "location_copacabana" },
        new() { id = 3, name = "Lisbon", asset_name = "LisbonHolder", item_key = "location_lisbon" },
        new() { id = 1, name = "Lake Baikal", asset_name = "LakeBaikalHolder", item_key = "location_lake_baikal" },
        new() { id = 9, name = "Nanning", asset_name = "NanningHolder", item_key = "location_nanning" },
        new() { id = 6, name = "Mount Fuji", asset_name = "JapanHolder", item_key = "location_mount_fuji" },
        new() { id = 8, name = "Sydney", asset_name = "SydneyHolder", item_key = "location_sydney" },
        new() { id = 7, name = "Venice Beach", asset_name = "VeniceBeachHolder", item_key = "location_venice_beach" },
        new() { id = 4, name = "Grand Canyon", asset_name = "GCanyonHolder", item_key = "location_grand_canyon" },
    ]);

    /// <summary>
    /// Ids match positions only up to 11: Mermaid Tail is at position 12 with id 13, and California
    /// Sun, id 12, comes at position 15. The asset number is the id plus one, not the position plus
    /// one, so id 12 uses BIKE13. A new bike needs an unused id, because a lookup returns the first
    /// match and a second row with the same id would never receive its saved slot. With 17 rows and
    /// ExtraBoardSlots of 8, slots 0 to 24 are read, so a save holding more bikes still reaches the
    /// known ones in its later slots. The bare type and spin names come from the static usings
    /// above.
    /// </summary>
    private void InitBoards(DateTime builtAtUtc) => boards.AddRange(
    [
        new(this, builtAtUtc) { id = 0, name = "Red Baron", asset_name = "BIKE01", item_key = "bike_red_baron", type = Standard, height = 0, acceleration = 1, spin = Normal, exclusive_location_id = -1, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 1.02f, unlocked = true },
        new(this, builtAtUtc) { id = 1, name = "Green Bullet", asset_name = "BIKE02", item_key = "bike_green_bullet", type = Standard, height = 1, acceleration = 1, spin = VeryLow, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 0.95f },
        new(this, builtAtUtc) { id = 2, name = "White Ghost", asset_name = "BIKE03", item_key = "bike_white_ghost", type = Standard, height = 2, acceleration = 1, spin = VeryLow, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 3, name = "Burning Fury", asset_name = "BIKE04", item_key = "bike_burning_fury", type = Champion, height = 5, acceleration = 4, spin = High, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 1.01f },
        new(this, builtAtUtc) { id = 4, name = "Yellow Wasp", asset_name = "BIKE05", item_key = "bike_yellow_wasp", type = Pro, height = 4, acceleration = 3, spin = VeryLow, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 0.93f },
        new(this, builtAtUtc) { id = 5, name = "Old School", asset_name = "BIKE06", item_key = "bike_old_school", type = Pro, height = 2, acceleration = 5, spin = Low, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 0, basePitch = 1.04f },
        new(this, builtAtUtc) { id = 6, name = "Tribal Hero", asset_name = "BIKE07", item_key = "bike_tribal_hero", type = Standard, height = 1, acceleration = 2, spin = VeryLow, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 7, name = "Neon Shock", asset_name = "BIKE08", item_key = "bike_neon_shock", type = Standard, height = 2, acceleration = 1, spin = Low, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 8, name = "Taxi Racer", asset_name = "BIKE09", item_key = "bike_taxi_racer", type = Champion, height = 6, acceleration = 5, spin = High, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 9, name = "Electric Dream", asset_name = "BIKE10", item_key = "bike_electric_dream", type = Standard, height = 1, acceleration = 0, spin = Low, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 10, name = "King Cobra", asset_name = "BIKE11", item_key = "bike_king_cobra", type = Champion, height = 7, acceleration = 3, spin = VeryHigh, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 11, name = "Metallic Blue", asset_name = "BIKE12", item_key = "bike_metallic_blue", type = Standard, height = 3, acceleration = 0, spin = Low, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 13, name = "Mermaid Tail", asset_name = "BIKE14", item_key = "bike_mermaid_tail", type = Pro, height = 3, acceleration = 4, spin = Low, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 14, name = "Urban Guerrilla", asset_name = "BIKE15", item_key = "bike_urban_guerrilla", type = Pro, height = 3, acceleration = 3, spin = Normal, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 15, name = "El Gordini", asset_name = "BIKE16", item_key = "bike_el_gordini", type = Legend, height = 7, acceleration = 8, spin = VeryHigh, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 12, name = "California Sun", asset_name = "BIKE13", item_key = "bike_california_sun", type = Legend, height = 9, acceleration = 7, spin = VeryHigh, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
        new(this, builtAtUtc) { id = 16, name = "Pink Power", asset_name = "BIKE17", item_key = "bike_pink_power", type = Legend, height = 8, acceleration = 9, spin = VeryHigh, exclusive_location_id = 0, location_height_boost = 0, location_acceleration_boost = 1, basePitch = 1.07f },
    ]);

    // Every trick is of type 0 and poses with its own id; only the unlocked one starts activated.
    private void InitTricks() => tricks.AddRange(
    [
        new() { id = 0, trickName = "Backflip", item_key = "trick_backflip", type = 0, difficulty = 0, points = 100, icon_name = "Backflip", animation_id = 0, unlocked = true, activated = true },
        new() { id = 1, trickName = "Barspin", item_key = "trick_barspin", type = 0, difficulty = 0, points = 100, icon_name = "Barspin", animation_id = 1 },
        new() { id = 2, trickName = "Decade", item_key = "trick_decade", type = 0, difficulty = 0, points = 100, icon_name = "Decade", animation_id = 2 },
        new() { id = 3, trickName = "Euro Table", item_key = "trick_euro_table", type = 0, difficulty = 1, points = 150, icon_name = "EuroTable", animation_id = 3 },
        new() { id = 4, trickName = "Tobogan", item_key = "trick_tobogan", type = 0, difficulty = 1, points = 150, icon_name = "Tobogan", animation_id = 4 },
        new() { id = 5, trickName = "Superman", item_key = "trick_superman", type = 0, difficulty = 1, points = 200, icon_name = "Superman", animation_id = 5 },
        new() { id = 6, trickName = "Frontflip", item_key = "trick_frontflip", type = 0, difficulty = 2, points = 200, icon_name = "Frontflip", animation_id = 6 },
        new() { id = 7, trickName = "360", item_key = "trick_360", type = 0, difficulty = 2, points = 200, icon_name = "360", animation_id = 7 },
    ]);

    // Position equals id.
    private void InitChallenges() => challenges.AddRange(
    [
        new() { id = 0, title = "Scrooge McRad", description = "Catch coins in total", isFloat = false },
        new() { id = 1, title = "Make It Rain", description = "Catch coins in one run", isFloat = false },
        new() { id = 2, title = "Human Rocket", description = "Jump at least meters high", isFloat = true },
        new() { id = 3, title = "Leaps and Bounds", description = "Jump times in one run", isFloat = false },
        new() { id = 4, title = "Jumping Day", description = "Jump times in total", isFloat = false },
        new() { id = 5, title = "Master Piñater", description = "Catch Pinata times in total", isFloat = false },
        new() { id = 6, title = "Tornado Time", description = "Spin times in one jump", isFloat = false },
        new() { id = 7, title = "Tornado Life", description = "Spin times in total", isFloat = false },
        new() { id = 8, title = "Burning Rubber", description = "Trigger Rubber Trail times", isFloat = false },
        new() { id = 9, title = "No Inhaling", description = "Trigger Smoke Trail times", isFloat = false },
        new() { id = 10, title = "Sparkle & Shine", description = "Trigger Sparkle Trail times", isFloat = false },
        new() { id = 11, title = "Fire Starter", description = "Trigger Fire Trail times", isFloat = false },
        new() { id = 12, title = "Pipealf the Blue", description = "Trigger Blue Fire Trail times", isFloat = false },
        new() { id = 13, title = "Score Galore", description = "Complete game runs with more than Points", isFloat = false },
        new() { id = 14, title = "I'm a Survivor", description = "Do not crash for seconds", isFloat = false },
    ]);
}
