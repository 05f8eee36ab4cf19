using Torvane.Core;
using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// Keeps the server contents per user id in the file "SCP.data" and publishes every new or changed content of
/// the current user on the bus. Main thread only: replies reach it through the main-thread dispatcher.
/// </summary>
/// <remarks>
/// A user holds at most <see cref="MaxContentsPerUser"/> contents, a user property's texts are bounded and the
/// store keeps at most <see cref="MaxUsers"/> users, so no reply can make the file grow without end; a stored
/// content can always change. Users are kept in the order of their last reply, which is the file's order, and
/// those heard from least lately go first. The file is written only when it no longer holds what the store
/// holds: most replies change nothing.
/// </remarks>
public sealed class ServerContentPersistence
{
    public const string FileName = "SCP.data";

    public const int MaxContentsPerUser = 256;

    /// <summary>Far more users than a device plays as: a user id changes only when the player's does.</summary>
    public const int MaxUsers = 16;

    private readonly HashSet<string> eventsThatClearPersistence = new(StringComparer.Ordinal) { "client_init" };
    private readonly OrderedDictionary<string, ServerContentList> serverContentsByUserId = new(StringComparer.Ordinal);
    private readonly DataFolder folder;
    private readonly IOrvexa client;

    /// <summary>The contents differ from the file's, or the file is missing, damaged or was not written.</summary>
    private bool unsaved = true;

    public ServerContentPersistence(DataFolder folder, IOrvexa client)
    {
        this.folder = folder;
        this.client = client;
        EventDispatcher.GlobalInstance.RemoveSubscriber(this);
        LoadContentsFromPersistentStorage();
        EventDispatcher.GlobalInstance.AddSubscriber(Orvexa.ServerResponse.EventDispatcherEventName, OnServerResponseEvent, this);
    }

    private OrvexaLogger Logger => client.Logger;

    /// <summary>Saves, then publishes the stored contents of the new current user.</summary>
    public void OnUserIdChanged(string? userId)
    {
        SaveContentsToPersistentStorage();
        if (!string.IsNullOrEmpty(client.UserId) && serverContentsByUserId.TryGetValue(client.UserId, out ServerContentList? contents))
        {
            foreach (ServerContent content in contents.Items)
            {
                content.Dispatch();
            }
        }
    }

    /// <summary>
    /// A reply to a package holding "client_init" replaces the user's contents as a whole, so it counts as a
    /// change whenever the user held any; any other reply adds or changes contents, or leaves them as they are.
    /// </summary>
    public void OnServerResponse(Orvexa.ServerResponse? response)
    {
        if (response is null)
        {
            return;
        }
        if (string.IsNullOrEmpty(response.userId))
        {
            Logger.Error("A server reply without a user id was ignored.");
            return;
        }
        if (response.originClientEvents.Overlaps(eventsThatClearPersistence)
            && serverContentsByUserId.TryGetValue(response.userId, out ServerContentList? cleared))
        {
            foreach (ServerContent content in cleared.Items)
            {
                content.Deactivate();
            }
            unsaved |= cleared.Count > 0;
        }
        UpdateAll(response.contents, response.userId);
        DispatchAndRemoveDeactivatedContents(response.userId);
        MoveToNewest(response.userId);
        DropUsersHeardFromLeastLately();
        SaveContentsToPersistentStorage();
    }

    private void OnServerResponseEvent(object eventKey, object?[] args) => OnServerResponse(args.Length > 0 ? args[0] as Orvexa.ServerResponse : null);

    /// <summary>Stores and publishes each content in order; those a full user cannot take are counted in one log line.</summary>
    private void UpdateAll(IEnumerable<ServerContent> contents, string userId)
    {
        int refused = 0;
        foreach (ServerContent content in contents)
        {
            refused += OnServerContentUpdate(content, userId) ? 0 : 1;
        }
        if (refused > 0)
        {
            Logger.Warning($"{refused} server contents were refused: a user holds at most {MaxContentsPerUser}.");
        }
    }

    /// <summary>False when the content is new and its user holds the most contents already.</summary>
    private bool OnServerContentUpdate(ServerContent content, string userId)
    {
        if (!StoreServerContent(userId, content))
        {
            return false;
        }
        if (userId == client.UserId)
        {
            content.Dispatch();
        }
        return true;
    }

    private bool StoreServerContent(string userId, ServerContent content)
    {
        if (!serverContentsByUserId.TryGetValue(userId, out ServerContentList? contents))
        {
            serverContentsByUserId[userId] = contents = new ServerContentList();
        }
        if (contents.FindSame(content) is { } stored)
        {
            object? value = content.Content;
            unsaved |= !stored.Active || !Equals(stored.StoredValue, value);
            stored.OverrideContent(value);
            return true;
        }
        if (contents.Count >= MaxContentsPerUser)
        {
            return false;
        }
        contents.Add(content);
        unsaved = true;
        return true;
    }

    private void DispatchAndRemoveDeactivatedContents(string userId)
    {
        if (!serverContentsByUserId.TryGetValue(userId, out ServerContentList? contents))
        {
            return;
        }
        foreach (ServerContent content in contents.RemoveInactive())
        {
            content.Dispatch();
            unsaved = true;
        }
        if (contents.Count == 0)
        {
            serverContentsByUserId.Remove(userId);
        }
    }

    private void MoveToNewest(string userId)
    {
        int index = serverContentsByUserId.IndexOf(userId);
        if (index >= 0 && index < serverContentsByUserId.Count - 1)
        {
            ServerContentList contents = serverContentsByUserId.GetAt(index).Value;
            serverContentsByUserId.RemoveAt(index);
            serverContentsByUserId.Add(userId, contents);
            unsaved = true;
        }
    }

    /// <summary>Drops the oldest users beyond the bound, never the current one, whose contents may be published.</summary>
    private void DropUsersHeardFromLeastLately()
    {
        int dropped = 0;
        int index = 0;
        while (serverContentsByUserId.Count > MaxUsers)
        {
            if (serverContentsByUserId.GetAt(index).Key == client.UserId)
            {
                index++;
            }
            else
            {
                serverContentsByUserId.RemoveAt(index);
                dropped++;
            }
        }
        NoteDroppedUsers(dropped);
    }

    /// <summary>The file holds users the store no longer does: logged, and rewritten at the next save.</summary>
    private void NoteDroppedUsers(int dropped)
    {
        if (dropped > 0)
        {
            unsaved = true;
            Logger.Warning($"Dropped the server contents of {dropped} of the users heard from least lately: the store keeps at most {MaxUsers} users.");
        }
    }

    /// <summary>
    /// The file still holds what the store holds when every member is a list of contents and every element of
    /// them was taken; a skipped, repeated or refused one, or an empty list, is rewritten at the next save.
    /// </summary>
    private void LoadContentsFromPersistentStorage()
    {
        if (ReadContentsFromPersistentStorage() is not { } stored)
        {
            return;
        }
        List<KeyValuePair<string, List<object?>>> users = stored
            .Where(member => member.Value is List<object?> { Count: > 0 })
            .Select(member => KeyValuePair.Create(member.Key, (List<object?>)member.Value!))
            .ToList();
        int dropped = Math.Max(0, users.Count - MaxUsers);
        int elements = 0;
        foreach ((string userId, List<object?> items) in users.Skip(dropped))
        {
            elements += items.Count;
            UpdateAll(ServerContentFactory.FromList(items), userId);
        }
        bool whole = users.Count == stored.Count && elements == serverContentsByUserId.Values.Sum(contents => contents.Count);
        unsaved = !whole;
        NoteDroppedUsers(dropped);
    }

    private Dictionary<string, object?>? ReadContentsFromPersistentStorage()
    {
        if (!folder.Exists(FileName))
        {
            Logger.Warning("There is no server-contents file yet.");
            return null;
        }
        try
        {
            if (Json.Deserialize(folder.ReadAllText(FileName)) is Dictionary<string, object?> stored)
            {
                return stored;
            }
            Logger.Error("The server-contents file holds no object; the store starts empty.");
        }
        catch (Exception exception) when (exception is FormatException or IOException or UnauthorizedAccessException)
        {
            Logger.Error($"The server-contents file could not be read ({exception.GetType().Name}); the store starts empty.");
        }
        return null;
    }

    private void SaveContentsToPersistentStorage()
    {
        if (!unsaved)
        {
            return;
        }
        var stored = new OrderedDictionary<string, object?>();
        foreach ((string userId, ServerContentList contents) in serverContentsByUserId)
        {
            stored[userId] = contents.Items.Select(content => (object?)content.ToDictionary()).ToList();
        }
        try
        {
            folder.WriteAllText(FileName, Json.Serialize(stored));
            unsaved = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"The server contents could not be saved ({exception.GetType().Name}).");
        }
    }
}
