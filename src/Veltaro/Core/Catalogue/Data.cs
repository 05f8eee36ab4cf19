using Veltaro.Platform;

namespace Veltaro.Core.Catalogue;

/// <summary>
/// The game's catalogue of riders, bikes, tricks, locations and daily challenges, built from the built-in
/// tables each time it is made; saved progress is laid over the built rows afterwards. Records are found by
/// id or <c>item_key</c>, never by list position.
/// </summary>
public sealed partial class Data
{
    /// <summary>False when built; set once saved progress has been read.</summary>
    internal bool loaded;

    /// <summary>The riders, in table order.</summary>
    public readonly List<Character> characters = new();

    /// <summary>Id of the rider in use.</summary>
    internal int selectedCharacterId;

    /// <summary>The tricks, in table order.</summary>
    public readonly List<Trick> tricks = new();

    /// <summary>The bikes, in table order.</summary>
    public readonly List<Board> boards = new();

    /// <summary>Id of the bike in use.</summary>
    internal int selectedBoardId;

    /// <summary>The locations, in table order.</summary>
    public readonly List<Location> locations = new();

    /// <summary>Id of the location in use.</summary>
    public int selectedLocationId { get; internal set; }

    /// <summary>The 15 challenge definitions, position = id.</summary>
    public readonly List<Challenge> challenges = new();

    /// <summary>The daily challenges in play (at most 3).</summary>
    public readonly List<Challenge> activeChallenges = new();

    private readonly SharedRandom random;
    private readonly IGameStateView game;

    /// <param name="random">The scene's shared random source; every pick draws from it.</param>
    /// <param name="game">The game-state values the curves and picks read.</param>
    /// <param name="builtAtUtc">The time of building: the training time of every rider and bike.</param>
    public Data(SharedRandom random, IGameStateView game, DateTime builtAtUtc)
    {
        RequireUtc(builtAtUtc);
        this.random = random;
        this.game = game;
        InitCharacters(builtAtUtc);
        InitLocations();
        InitBoards(builtAtUtc);
        InitTricks();
        InitChallenges();
    }

    /// <summary>Debug: owns every rider, bike and location, and owns and activates every trick.</summary>
    public void UnlockAll()
    {
        characters.ForEach(rider => rider.unlocked = true);
        boards.ForEach(bike => bike.unlocked = true);
        locations.ForEach(location => location.unlocked = true);
        foreach (Trick trick in tricks)
        {
            trick.unlocked = true;
            trick.activated = true;
        }
    }

    /// <summary>
    /// Debug: rebuilds the rider, location, bike and trick lists from the built-in tables, with
    /// <paramref name="nowUtc"/> as the time of building. Challenges, selection and <see cref="loaded"/> stay;
    /// nothing is saved.
    /// </summary>
    public void ResetAll(DateTime nowUtc)
    {
        RequireUtc(nowUtc);
        characters.Clear();
        locations.Clear();
        boards.Clear();
        tricks.Clear();
        InitCharacters(nowUtc);
        InitLocations();
        InitBoards(nowUtc);
        InitTricks();
        TrainingsChanged();
    }

    /// <summary>One level more on every stat curve while the performance boost runs.</summary>
    private int BoostLevels => game.PerformanceBoostTimer > 0 ? 1 : 0;

    private static void RequireUtc(DateTime time)
    {
        if (time.Kind != DateTimeKind.Utc)
        {
            throw new ArgumentException("The time of building must be a UTC time.", nameof(time));
        }
    }
}
