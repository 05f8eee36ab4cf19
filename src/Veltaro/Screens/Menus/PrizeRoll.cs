using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The prize of one spin of the prize machine, granted in the catalogue as it is chosen: the scripted first
/// prizes, then a roll over weighted bands with the rule that breaks long runs of bike prizes. A free spin
/// past the first prize gives coins.
/// </summary>
internal static class PrizeRoll
{
    private const float BikeWeight = 0.5f;
    private const float RiderWeight = 0.1f;
    private const float TrickWeight = 0.2f;
    private const float LocationWeight = 0.2f;

    /// <summary>Bike prizes in a row from which each roll tries a trick, then a location.</summary>
    private const int BikeStreak = 5;

    /// <summary>A draw above this makes the streak rule's trick or location win.</summary>
    private const float StreakChance = 0.5f;

    /// <summary>Prizes won before the scripted ones end: three for paid spins, one for free spins.</summary>
    private const int ScriptedPaidPrizes = 3;
    private const int ScriptedFreePrizes = 1;

    public const string CoinsKey = "coins";

    private const string FirstTrick = "trick_barspin";
    private const string ScriptedRider = "rider_sana";
    private const string ScriptedLocation = "location_lake_baikal";
    private const string FirstRolledTrick = "trick_euro_table";

    /// <summary>
    /// Chooses the prize and grants it; a coin prize is credited by the spin. <paramref name="draw"/>
    /// gives the roll's uniform values in [0, 1]; the catalogue's picks draw from the catalogue's own source.
    /// </summary>
    public static (prizeType Type, string? Key, bool IsNew) Choose(GameState game, Data data, Func<float> draw, bool free)
    {
        if (Scripted(game, data, free) is { } scripted)
        {
            game.vending.repeatableCounter = 0;
            return (scripted.Type, scripted.Key, true);
        }
        Bands bands = Bands.For(data);
        float roll = Roll(game, data, bands, draw);
        if (free)
        {
            return (prizeType.Coins, CoinsKey, false);
        }
        if (roll <= bands.Bike)
        {
            Data.Board? bike = data.GetBoard(data.GetRandomBoard() ?? "");
            game.vending.repeatableCounter++;
            return (prizeType.Skateboard, bike?.item_key, bike is not null && Grant(ref bike.unlocked, ref bike.duplicates));
        }
        game.vending.repeatableCounter = 0;
        if (roll <= bands.Rider)
        {
            Data.Character? rider = data.GetCharacter(data.GetRandomCharacter() ?? "");
            return (prizeType.Character, rider?.item_key, rider is not null && Grant(ref rider.unlocked, ref rider.duplicates));
        }
        if (roll <= bands.Trick)
        {
            string? trickKey = data.GetTrick(FirstRolledTrick) is { unlocked: false } ? FirstRolledTrick : data.GetRandomLockedTrick();
            UnlockTrick(data, trickKey);
            return (prizeType.Trick, trickKey, true);
        }
        string? locationKey = data.GetRandomLockedLocation();
        UnlockLocation(data, locationKey);
        return (prizeType.Location, locationKey, true);
    }

    /// <summary>
    /// The first prizes by the digits of <c>prizesOrder</c>: 1 the trick <c>trick_barspin</c>, 2 the rider
    /// <c>rider_sana</c>, 3 a location (<c>location_lake_baikal</c> while locked); null when none applies.
    /// </summary>
    private static (prizeType Type, string Key)? Scripted(GameState game, Data data, bool free)
    {
        int won = game.vending.prizesWonCount;
        if (won < 0 || won >= (free ? ScriptedFreePrizes : ScriptedPaidPrizes) || won >= game.vending.prizesOrder.Length)
        {
            return null;
        }
        switch (game.vending.prizesOrder[won])
        {
            case '1':
                UnlockTrick(data, FirstTrick);
                return (prizeType.Trick, FirstTrick);
            case '2':
                if (data.GetCharacter(ScriptedRider) is { } rider)
                {
                    rider.unlocked = true;
                }
                return (prizeType.Character, ScriptedRider);
            case '3':
                string? location = data.GetLocation(ScriptedLocation) is { unlocked: false } ? ScriptedLocation : data.GetRandomLockedLocation();
                if (location is null)
                {
                    return null;
                }
                UnlockLocation(data, location);
                return (prizeType.Location, location);
            default:
                return null;
        }
    }

    /// <summary>A uniform value in [0, 1], moved by the bike-streak rule.</summary>
    private static float Roll(GameState game, Data data, Bands bands, Func<float> draw)
    {
        float roll = draw();
        if (game.vending.repeatableCounter == 0)
        {
            return bands.Bike;
        }
        if (game.vending.repeatableCounter >= BikeStreak)
        {
            if (data.GetLockedTrickCount() > 0 && draw() > StreakChance)
            {
                roll = bands.Trick;
            }
            if (data.GetLockedLocationCount() > 0 && draw() > StreakChance)
            {
                roll = bands.Location;
            }
        }
        return roll;
    }

    /// <summary>A bike or rider prize: a locked one is unlocked (new), an owned one adds a duplicate.</summary>
    internal static bool Grant(ref bool unlocked, ref int duplicates)
    {
        bool isNew = !unlocked;
        unlocked = true;
        duplicates += isNew ? 0 : 1;
        return isNew;
    }

    private static void UnlockTrick(Data data, string? key)
    {
        if (key is not null && data.GetTrick(key) is { } trick)
        {
            trick.unlocked = true;
            trick.activated = true;
        }
    }

    private static void UnlockLocation(Data data, string? key)
    {
        if (key is not null && data.GetLocation(key) is { } location)
        {
            location.unlocked = true;
        }
    }

    /// <summary>
    /// The upper edges of the bands in [0, 1], in single precision: a trick band only while a trick is locked,
    /// a location band only while a location is locked; the last edge is exactly 1.
    /// </summary>
    internal readonly record struct Bands(float Bike, float Rider, float Trick, float Location)
    {
        public static Bands For(Data data)
        {
            float trick = data.GetLockedTrickCount() > 0 ? TrickWeight : 0f;
            float location = data.GetLockedLocationCount() > 0 ? LocationWeight : 0f;
            float total = BikeWeight + RiderWeight + trick + location;
            float bike = BikeWeight / total;
            float rider = bike + RiderWeight / total;
            float trickEdge = rider + trick / total;
            return new Bands(bike, rider, trickEdge, trickEdge + location / total);
        }
    }
}
