using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>
/// The special prize of the daily challenges box: what the dialog is handed and what the bonus-reward report
/// says. A bike or rider is granted in the catalogue as it is rolled.
/// </summary>
internal readonly record struct ChallengeBoxPrize(prizeType Type, string Key, bool IsNew, int Amount, string ReportType, string ReportId, int ReportAmount)
{
    private const string GemsKey = "gems";
    private const int MinCoins = 25;
    private const int MaxCoins = 75;

    /// <summary>
    /// The prize of a uniform <paramref name="value"/> in [0, 1]: 20 % coins (25 to 75), 20 % a rider won again,
    /// 20 % one gem, 10 % two gems, 20 % a Standard bike, 10 % a Pro bike. The amount and the pick draw from
    /// <paramref name="random"/>.
    /// </summary>
    public static ChallengeBoxPrize Roll(float value, SharedRandom random, Data data)
    {
        switch (value)
        {
            case < 0.2f:
                int coins = random.Range(MinCoins, MaxCoins + 1);
                return new(prizeType.Coins, PrizeRoll.CoinsKey, false, coins, "coin", "", coins);
            case < 0.4f:
                return Rider(data);
            case < 0.6f:
                return Gems(1);
            case < 0.7f:
                return Gems(2);
            case < 0.9f:
                return Bike(data, Data.Board.Type.Standard);
            default:
                return Bike(data, Data.Board.Type.Pro);
        }
    }

    private static ChallengeBoxPrize Gems(int gems) => new(prizeType.Gems, GemsKey, false, gems, "gem", "", gems);

    private static ChallengeBoxPrize Rider(Data data)
    {
        Data.Character? rider = data.GetCharacter(data.GetRandomUnlockedCharacter());
        bool isNew = rider is not null && PrizeRoll.Grant(ref rider.unlocked, ref rider.duplicates);
        string key = rider?.item_key ?? "";
        return new(prizeType.Character, key, isNew, 0, "character_upgrade", key, 1);
    }

    private static ChallengeBoxPrize Bike(Data data, Data.Board.Type type)
    {
        Data.Board? bike = data.GetBoard(data.GetRandomBoard(type));
        bool isNew = bike is not null && PrizeRoll.Grant(ref bike.unlocked, ref bike.duplicates);
        string key = bike?.item_key ?? "";
        return new(prizeType.Skateboard, key, isNew, 0, "bmx", key, 1);
    }
}
