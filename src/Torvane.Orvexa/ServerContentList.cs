namespace Torvane;

/// <summary>
/// One user's server contents in arrival order, indexed by type and key, so finding the stored content that a new
/// one replaces takes constant time however many the user holds.
/// </summary>
internal sealed class ServerContentList
{
    private readonly List<ServerContent> items = new();
    private readonly Dictionary<(string Type, string Key), ServerContent> byKey = new();

    public int Count => items.Count;

    public IReadOnlyList<ServerContent> Items => items;

    /// <summary>The stored content that <paramref name="content"/> names the same thing as, if any.</summary>
    public ServerContent? FindSame(ServerContent content) =>
        byKey.TryGetValue((content.Type, content.ContentKey), out ServerContent? stored) && stored.IsSameContent(content)
            ? stored
            : null;

    public void Add(ServerContent content)
    {
        items.Add(content);
        byKey[(content.Type, content.ContentKey)] = content;
    }

    /// <summary>Removes every inactive content, keeping the others in order; returns those removed.</summary>
    public List<ServerContent> RemoveInactive()
    {
        List<ServerContent> removed = items.FindAll(content => !content.Active);
        if (removed.Count > 0)
        {
            items.RemoveAll(content => !content.Active);
            foreach (ServerContent content in removed)
            {
                byKey.Remove((content.Type, content.ContentKey));
            }
        }
        return removed;
    }
}
