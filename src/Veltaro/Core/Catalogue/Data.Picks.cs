namespace Veltaro.Core.Catalogue;

// The prize picks of the prize machine and the challenge box; every draw goes through the shared source.
public sealed partial class Data
{
    private const int AceId = 1;
    private const float AceOdds = 0.02f;
    private const float StandardBandTop = 0.82f;
    private const float ProBandTop = 0.93f;
    private const float ChampionBandTop = 0.98f;

    /// <summary>Location ids, one digit each, read from the start of the prizes order.</summary>
    private const int PrizesOrderLength = 3;

    /// <summary>A random value at or below this gives Ace on the prize machine.</summary>
    public static bool IsAcePrize(float value) => value <= AceOdds;

    /// <summary>The bike class a random value gives on a full-price spin.</summary>
    public static Board.Type GetPrizeBoardType(float value) => value switch
    {
        <= StandardBandTop => Board.Type.Standard,
        <= ProBandTop => Board.Type.Pro,
        <= ChampionBandTop => Board.Type.Champion,
        _ => Board.Type.Legend,
    };

    /// <summary>Prize machine: Ace with odds 0.02, whether owned or not, else any other rider.</summary>
    public string? GetRandomCharacter() =>
        IsAcePrize(random.Value) ? GetCharacter(AceId)?.item_key : PickRider(rider => rider.id != AceId);

    /// <summary>Challenge box: an unlocked rider other than Ace; null when there is none.</summary>
    public string? GetRandomUnlockedCharacter() => PickRider(rider => rider.id != AceId && rider.unlocked);

    /// <summary>Prize machine: Standard below full price, else a class by the odds; then any bike of it.</summary>
    public string? GetRandomBoard()
    {
        Board.Type type = SpinsAtFullPrice ? GetPrizeBoardType(random.Value) : Board.Type.Standard;
        return GetRandomBoard(type);
    }

    /// <summary>Any bike of the class, locked or not; null when the class has none.</summary>
    public string? GetRandomBoard(Board.Type type) =>
        Nth(boards, bike => bike.type == type, random.Range(0, GetBoardTypeCount(type)))?.item_key;

    /// <summary>A locked trick; null when none is locked.</summary>
    public string? GetRandomLockedTrick() =>
        Nth(tricks, trick => !trick.unlocked, random.Range(0, GetLockedTrickCount()))?.item_key;

    /// <summary>
    /// A locked location: while spins are cheap, the first locked one of the prizes order; otherwise any
    /// locked one. Null when none is locked. The draw happens first in every case.
    /// </summary>
    public string? GetRandomLockedLocation()
    {
        int drawn = random.Range(0, GetLockedLocationCount());
        if (!SpinsAtFullPrice && FirstLockedInPrizesOrder() is { } next)
        {
            return next.item_key;
        }
        return Nth(locations, location => !location.unlocked, drawn)?.item_key;
    }

    private bool SpinsAtFullPrice => SpinCost.After(game.SpinCount) >= SpinCost.Max;

    /// <summary>Characters that are not digits (a tampered save) name no location.</summary>
    private Location? FirstLockedInPrizesOrder()
    {
        foreach (char digit in game.PrizesOrder.Take(PrizesOrderLength))
        {
            if (char.IsAsciiDigit(digit) && GetLocation(digit - '0') is { unlocked: false } location)
            {
                return location;
            }
        }
        return null;
    }

    /// <summary>
    /// Draws ids 0 .. count - 1 until the rider with that id qualifies. Returns null at once when no rider
    /// qualifies (a tampered save), where the draws would never end.
    /// </summary>
    private string? PickRider(Predicate<Character> qualifies)
    {
        if (!characters.Exists(rider => rider.id >= 0 && rider.id < characters.Count && qualifies(rider)))
        {
            return null;
        }
        while (true)
        {
            if (GetCharacter(random.Range(0, characters.Count)) is { } rider && qualifies(rider))
            {
                return rider.item_key;
            }
        }
    }

    /// <summary>The <paramref name="n"/>-th record (from 0, list order) that qualifies; null past the last.</summary>
    private static T? Nth<T>(List<T> records, Predicate<T> qualifies, int n) where T : class
    {
        foreach (T record in records)
        {
            if (qualifies(record) && n-- == 0)
            {
                return record;
            }
        }
        return null;
    }
}
