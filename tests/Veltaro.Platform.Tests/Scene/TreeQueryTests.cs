/*
 * Checks searches through a tree of game objects: by component, by name, with and without hidden
 * objects, and without allocating. The tests share one small tree made by Tree, whose markers
 * carry tags that make the visiting order readable. Exercise bundles the operations whose
 * allocations are measured.
 */
namespace Veltaro.Platform.Tests.Scene;

public sealed class TreeQueryTests
{
    [Fact]
    public void Components_in_children_come_depth_first_and_hidden_ones_only_when_asked()
    {
        var engine = new Engine();
        var (root, _, hidden) = Tree(engine);
        // The list starts with a stray marker, so the count and tags below also show that a query
        // replaces the list's contents.
        var found = new List<Marker> { new() };

        int shown = root.GetComponentsInChildren(found);
        // Copied to an array, because the next query refills the same list.
        string[] shownTags = found.Select(r => r.Tag).ToArray();
        int all = root.GetComponentsInChildren(found, includeInactive: true);

        Assert.Equal(3, shown);
        Assert.Equal(new[] { "root", "a", "a1" }, shownTags);
        Assert.Equal(4, all);
        Assert.Equal(new[] { "root", "a", "a1", "b" }, found.Select(r => r.Tag));
        Assert.Equal("b", hidden.GetComponentInChildren<Marker>(includeInactive: true)?.Tag);
        // The hidden object carries a marker itself, yet it is skipped unless inactive ones are
        // asked for.
        Assert.Null(hidden.GetComponentInChildren<Marker>());
    }

    [Fact]
    public void A_descendant_is_found_by_name_at_any_depth_depth_first_and_hidden_ones_too()
    {
        var engine = new Engine();
        var (root, leaf, hidden) = Tree(engine);

        Assert.Same(leaf.Transform, root.Transform.FindDescendant("A1"));
        Assert.Same(hidden.Transform, root.Transform.FindDescendant("B"));
        // Find does not reach the grandchild A1, while FindDescendant does. The next two lines
        // show that a search leaves out its own start and does not go upwards.
        Assert.Null(root.Transform.Find("A1"));
        Assert.Null(root.Transform.FindDescendant("Root"));
        Assert.Null(leaf.Transform.FindDescendant("A"));
    }

    [Fact]
    public void Showing_hiding_and_searching_a_tree_allocates_nothing()
    {
        var engine = new Engine();
        var (root, leaf, _) = Tree(engine);
        // Room for eight is more than the four markers, so the list need not grow.
        var found = new List<Marker>(8);
        engine.RunFrame();
        // One round before measuring keeps one-time costs, such as compiling the methods, out of
        // the count.
        Exercise(root, leaf, found);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Exercise(root, leaf, found);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Leaves the root active again, so each round starts from the same state.
    /// </summary>
    private static void Exercise(GameObject root, GameObject leaf, List<Marker> found)
    {
        root.SetActive(false);
        root.SetActive(true);
        root.GetComponentInChildren<Marker>();
        leaf.GetComponentInChildren<Marker>();
        root.GetComponentsInChildren(found, includeInactive: true);
        root.SetLayerRecursively(3);
        root.Transform.FindDescendant("B");
    }

    /// <summary>root → a → a1, and root → b (hidden); each with a marker.</summary>
    private static (GameObject Root, GameObject Leaf, GameObject Hidden) Tree(Engine engine)
    {
        GameObject root = null!;
        GameObject leaf = null!;
        GameObject hidden = null!;
        engine.LoadScene(scene =>
        {
            root = scene.CreateObject("Root");
            GameObject a = scene.CreateObject("A", root.Transform);
            leaf = scene.CreateObject("A1", a.Transform);
            hidden = scene.CreateObject("B", root.Transform);
            foreach ((GameObject holder, string tag) in new[] { (root, "root"), (a, "a"), (leaf, "a1"), (hidden, "b") })
            {
                holder.AddComponent<Marker>().Tag = tag;
            }
            // Hidden only after the markers are attached, still within the scene build.
            hidden.SetActive(false);
        });
        return (root, leaf, hidden);
    }

    private sealed class Marker : Component
    {
        public string Tag { get; set; } = "";
    }
}
