/*
 * Reads the type references out of the game's assembly and fails when one runs from a lower
 * namespace to a higher one, or between peers, without being listed in Allowed. Layers gives the
 * order, Rank turns it into numbers and ByNamespace groups the edges by namespace pair; Against
 * filters edges through IsUpward and Allowed. The other tests guard the rule itself: an allowance
 * covers one pair of types, no namespace lacks a layer and no allowance outlives its reference. A
 * new namespace therefore needs a place in Layers.
 */
using System.Text;
using Veltaro.Core.State;
using Xunit.Abstractions;

namespace Veltaro.Tests.Architecture;

/// <summary>The game's namespaces reference one another one way, from higher layers to lower ones.</summary>
public sealed class LayerOrderTests(ITestOutputHelper output)
{
    /// <summary>
    /// The final dot keeps out names that merely begin with the same letters, and Matrix cuts
    /// exactly this length off each name.
    /// </summary>
    private const string Root = "Veltaro.";

    /// <summary>Low to high; namespaces on one line are peers and stay apart.</summary>
    private static readonly string[][] Layers =
    [
        ["Veltaro.Core.Storage"],
        ["Veltaro.Core.Catalogue"],
        ["Veltaro.Core.State"],
        ["Veltaro.Core.Audio", "Veltaro.Analytics", "Veltaro.Services"],
        ["Veltaro.Riding.Effects"],
        ["Veltaro.Riding"],
        ["Veltaro.Screens.Widgets"],
        ["Veltaro.Screens.Menus"],
        ["Veltaro.Screens.Run"],
        ["Veltaro.Core.Ui"],
        ["Veltaro.SceneBuilding"],
    ];

    /// <summary>
    /// The upward references the central state imposes, each by the type that makes it and the type it names, with
    /// its reason; any other upward edge, even into a namespace listed here, is against the order.
    /// </summary>
    private static readonly Dictionary<(string From, string To), string> Allowed = new()
    {
        [("Veltaro.Core.State.GameState", "Veltaro.Riding.Board")] = "its board link: the rider it resets, revives and puts on the ramp",
        [("Veltaro.Core.State.GameState", "Veltaro.Riding.MainCamera")] = "its mainCamera link: the camera it readies for the menu and the ramp",
        [("Veltaro.Core.State.CoinPool", "Veltaro.Riding.Pickup")] = "the coins of the pool it makes and arms",
        [("Veltaro.Core.State.GameState", "Veltaro.Riding.Ramp")] = "the ramps it places the board on",
        [("Veltaro.Core.State.GameState", "Veltaro.Screens.Run.UIGame")] = "its uiGame link, the in-run display it pauses",
        [("Veltaro.Core.State.GameState", "Veltaro.Analytics.KestrowOrvexa")] = "the reporter it hands progress, economy and match events",
        [("Veltaro.Core.State.GameState", "Veltaro.Core.Audio.SoundManager")] = "the sound manager that plays its music and notices",
        [("Veltaro.Core.State.Privacy", "Veltaro.Services.CountryLookupSettings")] = "its countryLookup setting",
        [("Veltaro.Core.State.Privacy", "Veltaro.Services.CountryReply")] = "the country lookup's answer it reads",
        [("Veltaro.Core.State.GameState", "Veltaro.Services.GameNotifications")] = "the local notifications it schedules",
        [("Veltaro.Core.State.GameState", "Veltaro.Services.PluginUtils")] = "the messaging-app check of the share prompt",
        [("Veltaro.Core.State.GameState", "Veltaro.Services.ServiceSettings")] = "its serviceSettings",
        [("Veltaro.Core.State.Wallet", "Veltaro.Analytics.KestrowOrvexa")] = "the wallet reports every coin and gem it moves",
        [("Veltaro.Core.State.DailyChallenges", "Veltaro.Analytics.KestrowOrvexa")] = "the daily challenges report each new set and each one completed",
        [("Veltaro.Core.State.GamesServices", "Veltaro.Services.ServiceSettings")] = "the leaderboard and achievement ids it signs in for",
        [("Veltaro.Core.State.VideoRewards", "Veltaro.Services.ServiceSettings")] = "the attribution event it tracks at each video's close",
    };

    /// <summary>
    /// Peers share the number of their line, counted from 0: Veltaro.Core.State has 2, and
    /// Veltaro.Analytics and Veltaro.Services both have 3, so IsUpward's "less or equal" catches
    /// links between peers too. Static fields are initialised in textual order, so this one has to
    /// stay below Layers.
    /// </summary>
    private static readonly Dictionary<string, int> Rank = Layers
        .SelectMany((peers, rank) => peers.Select(name => (name, rank)))
        .ToDictionary(layer => layer.name, layer => layer.rank);

    /// <summary>
    /// Keeps only edges between two different namespaces of the game; references to libraries and
    /// within a namespace drop out here. A lookup gives an empty sequence for a pair it does not
    /// hold, which Matrix relies on.
    /// </summary>
    private static readonly ILookup<(string From, string To), TypeEdge> ByNamespace = TypeReferences
        .Read(typeof(GameState).Assembly.Location)
        .Where(edge => edge.From.Namespace != edge.To.Namespace)
        .Where(edge => edge.From.Namespace.StartsWith(Root, StringComparison.Ordinal)
            && edge.To.Namespace.StartsWith(Root, StringComparison.Ordinal))
        .ToLookup(edge => (edge.From.Namespace, edge.To.Namespace));

    [Fact]
    public void References_run_down_the_layers_but_for_the_allowed_few()
    {
        // Written before the assertion, so the table is in the test output when the check fails.
        output.WriteLine(Matrix());
        string[] against = Against(ByNamespace.SelectMany(edge => edge));
        Assert.True(against.Length == 0, "Against the layer order:\n" + string.Join('\n', against));
    }

    /// <summary>
    /// Feeds Against with made-up edges, so the rule is tested apart from the real assembly. An
    /// allowance names both types: GameState to Board passes, while the same source to Wheel, or
    /// Wallet to the same Board, is reported.
    /// </summary>
    [Fact]
    public void A_new_upward_link_into_a_namespace_the_state_already_reaches_is_against_the_order()
    {
        var state = new OwnType("Veltaro.Core.State", "GameState");
        TypeEdge allowed = new(state, new OwnType("Veltaro.Riding", "Board"), 3);
        TypeEdge planted = new(state, new OwnType("Veltaro.Riding", "Wheel"), 1);
        TypeEdge fromAnother = new(new OwnType("Veltaro.Core.State", "Wallet"), new OwnType("Veltaro.Riding", "Board"), 1);

        Assert.Equal(
            ["Veltaro.Core.State.GameState -> Veltaro.Riding.Wheel (1)", "Veltaro.Core.State.Wallet -> Veltaro.Riding.Board (1)"],
            Against([allowed, planted, fromAnother]));
    }

    /// <summary>
    /// Rank is read by its indexer, which throws for an unknown namespace. This test names the
    /// namespace that still has to be added to Layers.
    /// </summary>
    [Fact]
    public void Every_namespace_has_a_layer()
    {
        var namespaces = typeof(GameState).Assembly.GetTypes()
            .Select(type => type.Namespace)
            .OfType<string>()
            .Where(name => name.StartsWith(Root, StringComparison.Ordinal))
            .Distinct();
        Assert.All(namespaces, name => Assert.Contains(name, Rank.Keys));
    }

    /// <summary>
    /// Keeps the list of exceptions from growing stale: once a reference is removed, or the layers
    /// are reordered so that it runs downwards, its entry has to be deleted from Allowed.
    /// </summary>
    [Fact]
    public void Every_allowed_reference_is_still_made_and_against_the_order()
    {
        var upward = ByNamespace
            .Where(edge => IsUpward(edge.Key.From, edge.Key.To))
            .SelectMany(edge => edge)
            .Select(edge => (edge.From.ToString(), edge.To.ToString()))
            .ToHashSet();
        // Compares by the text of both types, the same form that Against uses to look up an
        // allowance.
        Assert.All(Allowed.Keys, allowed => Assert.Contains(allowed, upward));
    }

    /// <summary>The edges among <paramref name="edges"/> that run up the layers and are not allowed, as text.</summary>
    private static string[] Against(IEnumerable<TypeEdge> edges) => edges
        .Where(edge => IsUpward(edge.From.Namespace, edge.To.Namespace))
        .Where(edge => !Allowed.ContainsKey((edge.From.ToString(), edge.To.ToString())))
        .Select(edge => $"{edge.From} -> {edge.To} ({edge.Count})")
        .ToArray();

    /// <summary>A reference up the layers or between peers; one within a namespace is neither.</summary>
    private static bool IsUpward(string from, string to) => from != to && Rank[from] <= Rank[to];

    /// <summary>Counts by row (from) and column (to), highest layer first; a star marks a reference against the order.</summary>
    private static string Matrix()
    {
        var names = Layers.Reverse().SelectMany(peers => peers).ToArray();
        string Short(string name) => name[Root.Length..];
        // One more than the longest short name, so columns never touch: "Screens.Widgets" has 15
        // letters, which gives a width of 16.
        var width = names.Max(name => Short(name).Length) + 1;
        var text = new StringBuilder().Append(' ', width);
        foreach (var to in names)
            text.Append(Short(to).PadLeft(width));
        foreach (var from in names)
        {
            text.AppendLine().Append(Short(from).PadRight(width));
            foreach (var to in names)
            {
                // Adds up the counts of all type pairs between the two namespaces; a pair without
                // references sums to 0 and prints as a dot.
                var count = ByNamespace[(from, to)].Sum(edge => edge.Count);
                // The star ignores Allowed, so a permitted upward reference is marked as well, and
                // a starred cell alone does not mean that the test fails.
                var mark = count > 0 && IsUpward(from, to) ? "*" : "";
                text.Append((count == 0 ? "." : count + mark).PadLeft(width));
            }
        }
        return text.ToString();
    }
}
