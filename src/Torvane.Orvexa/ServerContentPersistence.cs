using Torvane.Core;
using Veltaro.Platform;

namespace Torvane;

/// <summary>
/// Keeps the server contents per user id in the file "SCP.data" and publishes every new or changed content of
/// the current user on the bus. Main thread only: replies reach it through the main-thread dispatcher.
/// </summary>
public sealed class ServerContentPersistence
{
    public const string FileName = "SCP.data";

    private readonly HashSet<string> eventsThatClearPersistence = new(StringComparer.Ordinal) { "client_init" };
    private readonly Dictionary<string, List<ServerContent>> serverContentsByUserId = new(StringComparer.Ordinal);
    private readonly DataFolder folder;
    private readonly IOrvexa client;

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
        if (!string.IsNullOrEmpty(client.UserId) && serverContentsByUserId.TryGetValue(client.UserId, out List<ServerContent>? contents))
        {
            foreach (ServerContent content in contents)
            {
                content.Dispatch();
            }
        }
    }

    /// <summary>
    /// A reply to a package holding "client_init" replaces the user's contents as a whole; any other reply adds
    /// or changes contents.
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
            && serverContentsByUserId.TryGetValue(response.userId, out List<ServerContent>? cleared))
        {
            foreach (ServerContent content in cleared)
            {
                content.Deactivate();
            }
        }
        foreach (ServerContent content in response.contents)
        {
            OnServerContentUpdate(content, response.userId);
        }
        DispatchAndRemoveDeactivatedContents(response.userId);
        SaveContentsToPersistentStorage();
    }

    private void OnServerResponseEvent(object eventKey, object?[] args) => OnServerResponse(args.Length > 0 ? args[0] as Orvexa.ServerResponse : null);

    private void OnServerContentUpdate(ServerContent content, string userId)
    {
        StoreServerContent(userId, content);
        if (userId == client.UserId)
        {
            content.Dispatch();
        }
    }

    private void StoreServerContent(string userId, ServerContent content)
    {
        if (!serverContentsByUserId.TryGetValue(userId, out List<ServerContent>? contents))
        {
            serverContentsByUserId[userId] = [content];
            return;
        }
        ServerContent? stored = contents.Find(existing => existing.IsSameContent(content));
        if (stored is null)
        {
            contents.Add(content);
        }
        else
        {
            stored.OverrideContent(content.Content);
        }
    }

    private void DispatchAndRemoveDeactivatedContents(string userId)
    {
        if (!serverContentsByUserId.TryGetValue(userId, out List<ServerContent>? contents))
        {
            return;
        }
        foreach (ServerContent content in contents.Where(content => !content.Active).ToList())
        {
            content.Dispatch();
            contents.Remove(content);
        }
        if (contents.Count == 0)
        {
            serverContentsByUserId.Remove(userId);
        }
    }

    private void LoadContentsFromPersistentStorage()
    {
        if (ReadContentsFromPersistentStorage() is not { } stored)
        {
            return;
        }
        foreach ((string userId, object? listed) in stored)
        {
            if (listed is not List<object?> items)
            {
                continue;
            }
            foreach (object? item in items)
            {
                if (item is Dictionary<string, object?> map && ServerContentFactory.FromDictionary(map) is { } content)
                {
                    OnServerContentUpdate(content, userId);
                }
            }
        }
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
        var stored = new OrderedDictionary<string, object?>();
        foreach ((string userId, List<ServerContent> contents) in serverContentsByUserId)
        {
            stored[userId] = contents.Select(content => (object?)content.ToDictionary()).ToList();
        }
        try
        {
            folder.WriteAllText(FileName, Json.Serialize(stored));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"The server contents could not be saved ({exception.GetType().Name}).");
        }
    }
}
