namespace Veltaro.Core.Catalogue;

// Lookups (first match in list order, null when none) and counts over the whole lists.
public sealed partial class Data
{
    /// <summary>Riders 0 to 7 have animator layers of their own; any other id uses layer 0.</summary>
    private const int LastRiderAnimLayer = 7;

    public Character? GetCharacter(string? itemKey) => WithKey(characters, static rider => rider.item_key, itemKey);

    public Character? GetCharacter(int id) => WithKey(characters, static rider => rider.id, id);

    public Board? GetBoard(string? itemKey) => WithKey(boards, static bike => bike.item_key, itemKey);

    public Board? GetBoard(int id) => WithKey(boards, static bike => bike.id, id);

    public Trick? GetTrick(string? itemKey) => WithKey(tricks, static trick => trick.item_key, itemKey);

    public Trick? GetTrick(int id) => WithKey(tricks, static trick => trick.id, id);

    public Location? GetLocation(string? itemKey) => WithKey(locations, static location => location.item_key, itemKey);

    public Location? GetLocation(int id) => WithKey(locations, static location => location.id, id);

    /// <summary>The animator layer of a rider's animations.</summary>
    public static int GetCharacterAnimLayer(int id) => id is >= 0 and <= LastRiderAnimLayer ? id : 0;

    public int GetLockedCharacterCount() => characters.Count(rider => !rider.unlocked);

    public int GetLockedBoardCount() => boards.Count(bike => !bike.unlocked);

    public int GetLockedBoardCount(Board.Type type) => boards.Count(bike => !bike.unlocked && bike.type == type);

    public int GetLockedTrickCount() => tricks.Count(trick => !trick.unlocked);

    public int GetLockedLocationCount() => locations.Count(location => !location.unlocked);

    /// <summary>Bikes of the class, locked or not.</summary>
    public int GetBoardTypeCount(Board.Type type) => boards.Count(bike => bike.type == type);

    /// <summary>Tricks the player rides with: unlocked and activated.</summary>
    public int GetActiveTrickCount() => tricks.Count(trick => trick.unlocked && trick.activated);

    public int GetUnlockedTrickCount() => tricks.Count(trick => trick.unlocked);

    /// <summary>
    /// The first record whose key (its id or its item key) is the one asked for; a static key reader keeps the
    /// lookups, per frame in a run and per item view in the menus, free of closures.
    /// </summary>
    private static T? WithKey<T, TKey>(List<T> records, Func<T, TKey> keyOf, TKey key) where T : class
    {
        foreach (T record in records)
        {
            if (EqualityComparer<TKey>.Default.Equals(keyOf(record), key))
            {
                return record;
            }
        }
        return null;
    }
}
