using System.Text;
using Veltaro.Core.State;
using Xunit.Abstractions;

namespace Veltaro.Tests.Architecture;

/// <summary>The game's namespaces reference one another one way, from higher layers to lower ones.</summary>
public sealed class LayerOrderTests(ITestOutputHelper output)
{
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

    /// <summary>The upward references the central state imposes, by its type and the namespace named, each with its reason.</summary>
    private static readonly Dictionary<(string FromType, string To), string> Allowed = new()
    {
        [("Veltaro.Core.State.GameState", "Veltaro.Riding")] = "its board, mainCamera and pickups links and the ramps it places the board on",
        [("Veltaro.Core.State.GameState", "Veltaro.Screens.Run")] = "its uiGame link, the in-run display it starts and stops",
        [("Veltaro.Core.State.GameState", "Veltaro.Analytics")] = "the reporter it hands progress, economy and match events",
        [("Veltaro.Core.State.GameState", "Veltaro.Core.Audio")] = "the sound manager that plays its music and notices",
        [("Veltaro.Core.State.GameState", "Veltaro.Services")] = "its countryLookup and serviceSettings, the notifications and ranks it drives",
        [("Veltaro.Core.State.Wallet", "Veltaro.Analytics")] = "the wallet reports every coin and gem it moves",
    };

    private static readonly Dictionary<string, int> Rank = Layers
        .SelectMany((peers, rank) => peers.Select(name => (name, rank)))
        .ToDictionary(layer => layer.name, layer => layer.rank);

    private static readonly ILookup<(string From, string To), TypeEdge> ByNamespace = TypeReferences
        .Read(typeof(GameState).Assembly.Location)
        .Where(edge => edge.From.Namespace != edge.To.Namespace)
        .Where(edge => edge.From.Namespace.StartsWith(Root, StringComparison.Ordinal)
            && edge.To.Namespace.StartsWith(Root, StringComparison.Ordinal))
        .ToLookup(edge => (edge.From.Namespace, edge.To.Namespace));

    [Fact]
    public void References_run_down_the_layers_but_for_the_allowed_few()
    {
        output.WriteLine(Matrix());
        var against = ByNamespace
            .Where(edge => Rank[edge.Key.From] <= Rank[edge.Key.To])
            .SelectMany(edge => edge)
            .Where(edge => !Allowed.ContainsKey((edge.From.ToString(), edge.To.Namespace)))
            .Select(edge => $"{edge.From} -> {edge.To} ({edge.Count})")
            .ToArray();
        Assert.True(against.Length == 0, "Against the layer order:\n" + string.Join('\n', against));
    }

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

    [Fact]
    public void Every_allowed_reference_is_still_made()
    {
        var made = ByNamespace.SelectMany(edge => edge).ToArray();
        Assert.All(Allowed.Keys, allowed =>
            Assert.Contains(made, edge => edge.From.ToString() == allowed.FromType && edge.To.Namespace == allowed.To));
    }

    /// <summary>Counts by row (from) and column (to), highest layer first; a star marks a reference against the order.</summary>
    private static string Matrix()
    {
        var names = Layers.Reverse().SelectMany(peers => peers).ToArray();
        string Short(string name) => name[Root.Length..];
        var width = names.Max(name => Short(name).Length) + 1;
        var text = new StringBuilder().Append(' ', width);
        foreach (var to in names)
            text.Append(Short(to).PadLeft(width));
        foreach (var from in names)
        {
            text.AppendLine().Append(Short(from).PadRight(width));
            foreach (var to in names)
            {
                var count = ByNamespace[(from, to)].Sum(edge => edge.Count);
                var mark = count > 0 && Rank[from] <= Rank[to] ? "*" : "";
                text.Append((count == 0 ? "." : count + mark).PadLeft(width));
            }
        }
        return text.ToString();
    }
}
