/*
 * Checks how contents sent by the server are stored per user, saved to a JSON file and published
 * as user properties. Replies are published on the global event dispatcher, the store behind the
 * client takes them, and a subscriber here collects what comes out in the published list. Tests
 * then compare that list and the saved file. The order matters: a file to be loaded must be
 * written before SetUp, and SetUp must run before the first Reply.
 */
using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class ServerContentTests : IDisposable
{
    private readonly AnalyticsApp app = new();
    private readonly List<(string Name, string? Value)> published = new();

    /// <summary>
    /// Subscribed before a test calls SetUp, so properties published while a user becomes current
    /// are caught too.
    /// </summary>
    public ServerContentTests() =>
        EventDispatcher.GlobalInstance.AddSubscriber(UserProperty.TypeName, (_, args) =>
        {
            var property = (UserProperty)args[0]!;
            published.Add((property.Name, property.Value));
        });

    public void Dispose() => app.Dispose();

    /// <summary>
    /// In the order of the file; the tests on the user bound compare this order, as it tells who
    /// was heard from last.
    /// </summary>
    private IEnumerable<string> SavedUsers() => ((Dictionary<string, object?>)Json.Deserialize(SavedFile)!).Keys;

    /// <summary>
    /// Reading throws if no file exists, so a test that uses this also shows that one was written.
    /// </summary>
    private string SavedFile => File.ReadAllText(Path.Combine(app.DataFolder, ServerContentPersistence.FileName));

    [Fact]
    public void Contents_of_the_current_user_are_stored_and_published()
    {
        SetUp("u1");

        Reply("u1", ["match"], new UserProperty("n", "v"));
        Reply("u1", ["match"], new UserProperty("n", "w"));

        // Both replies are published, but the file holds one entry, since the second value
        // replaces the first under the same name.
        Assert.Equal([("n", "v"), ("n", "w")], published);
        Assert.Equal("{\"u1\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"w\"}]}", SavedFile);
    }

    [Fact]
    public void Contents_of_another_user_are_stored_quietly()
    {
        SetUp("u1");

        Reply("u2", ["match"], new UserProperty("n", "v"));

        Assert.Empty(published);
        Assert.Equal("{\"u2\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}]}", SavedFile);
    }

    [Fact]
    public void A_reply_to_client_init_replaces_the_users_contents()
    {
        SetUp("u1");
        // Two contents are stored first, so the next reply can keep one and leave the other out.
        Reply("u1", ["match"], new UserProperty("kept", "1"), new UserProperty("gone", "2"));
        published.Clear();

        // One client_init among the types is enough to make the reply the user's full set; with
        // "match" alone, "gone" would have stayed.
        Reply("u1", ["client_init", "init"], new UserProperty("kept", "3"));

        // A content missing from the full set is published with a null value, after the new ones,
        // so that listeners can remove it.
        Assert.Equal([("kept", "3"), ("gone", null)], published);
        Assert.Equal("{\"u1\":[{\"type\":\"user_property\",\"name\":\"kept\",\"value\":\"3\"}]}", SavedFile);

        published.Clear();
        // An empty full set removes everything, and a user without contents is not kept in the
        // file at all.
        Reply("u1", ["client_init"]);
        Assert.Equal([("kept", null)], published);
        Assert.Equal("{}", SavedFile);
    }

    [Fact]
    public void Stored_contents_are_published_once_their_user_becomes_current()
    {
        WriteFile("{\"u1\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}],\"u2\":[{\"type\":\"other\"}]}");
        // Without a user the file is loaded but nothing is published; setting the user id below
        // triggers that.
        SetUp(null);

        Assert.Empty(published);
        app.Client.UserId = "u1";

        Assert.Equal([("n", "v")], published);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"u1\":[{\"type\":\"user_prop")]
    [InlineData("")]
    public void A_file_that_is_no_object_starts_the_store_empty_and_is_overwritten(string contents)
    {
        WriteFile(contents);
        SetUp("u1");

        // The reply brings no contents, so an empty object is the only correct result for the
        // file.
        Reply("u2", ["match"]);

        Assert.Empty(published);
        Assert.Equal("{}", SavedFile);
        // Unreadable contents are an expected case and must not show up as a logged exception.
        Assert.Equal(0, app.Engine.Log.ExceptionCount);
    }

    /// <summary>
    /// Each row is applied to a user who already holds n = v. The last row repeats that value and
    /// is still written, because a reply to client_init replaces the whole set.
    /// </summary>
    public static TheoryData<string, string[], UserProperty[], bool> Replies => new()
    {
        { "nothing", ["match"], [], false },
        { "the same value again", ["match"], [new UserProperty("n", "v")], false },
        { "a new value", ["match"], [new UserProperty("n", "w")], true },
        { "a new name", ["match"], [new UserProperty("m", "v")], true },
        { "no value, which removes it", ["match"], [new UserProperty("n", null)], true },
        { "a reply to client_init", ["client_init"], [new UserProperty("n", "v")], true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_file_is_written_only_when_a_reply_changes_the_contents(
        string why, string[] types, UserProperty[] contents, bool written)
    {
        SetUp("u1");
        Reply("u1", ["match"], new UserProperty("n", "v"));
        // The marker replaces the file behind the store's back, so any later save can be
        // recognised by its absence.
        WriteFile("untouched");

        Reply("u1", types, contents);

        Assert.True(written == (SavedFile != "untouched"), $"{why}: the file holds {SavedFile}");
    }

    /// <summary>
    /// The first two rows have spaces that the store's own writer would not produce, so a needless
    /// rewrite would change the text. The others hold an unknown type, a name used twice and a user
    /// without contents, which the store does not take over as they stand.
    /// </summary>
    [Theory]
    [InlineData("{ \"u1\": [ {\"type\": \"user_property\", \"name\": \"n\", \"value\": \"v\"} ] }", false)]
    [InlineData("{ }", false)]
    [InlineData("{\"u1\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"},{\"type\":\"other\"}]}", true)]
    [InlineData("{\"u1\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"},{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"w\"}]}", true)]
    [InlineData("{\"u1\":[]}", true)]
    public void A_loaded_file_is_rewritten_only_when_it_held_what_the_store_did_not_take(string contents, bool rewritten)
    {
        WriteFile(contents);

        SetUp("u1");

        Assert.Equal(rewritten, SavedFile != contents);
    }

    [Fact]
    public void Replies_without_a_user_or_response_are_ignored()
    {
        SetUp("u1");

        // An empty user id is refused with an error in the log, while the publish below carries no
        // response at all and must simply do nothing.
        Reply("", ["match"], new UserProperty("n", "v"));
        EventDispatcher.GlobalInstance.Publish(Orvexa.ServerResponse.EventDispatcherEventName);

        Assert.Empty(published);
        Assert.True(app.Logged(LogLevel.Error, "without a user id"));
    }

    /// <summary>
    /// A null result means that no content is made: name and value must both be texts, the type
    /// must be known, and neither text may pass its limit. A name of exactly MaxNameLength is still
    /// accepted.
    /// </summary>
    public static TheoryData<string, string?> Maps => new()
    {
        { "{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}", "n=v" },
        { "{\"type\":\"user_property\",\"name\":\"n\",\"value\":5}", null },
        { "{\"type\":\"user_property\",\"name\":\"n\"}", null },
        { "{\"type\":\"user_property\",\"name\":1,\"value\":\"v\"}", null },
        { "{\"type\":\"segment\",\"name\":\"n\",\"value\":\"v\"}", null },
        { "{\"name\":\"n\",\"value\":\"v\"}", null },
        { "{\"type\":7}", null },
        { "{\"type\":\"user_property\",\"name\":\"" + new string('n', UserProperty.MaxNameLength) + "\",\"value\":\"v\"}", new string('n', UserProperty.MaxNameLength) + "=v" },
        { "{\"type\":\"user_property\",\"name\":\"" + new string('n', UserProperty.MaxNameLength + 1) + "\",\"value\":\"v\"}", null },
        { "{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"" + new string('v', UserProperty.MaxValueLength + 1) + "\"}", null },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Only_user_properties_with_text_name_and_value_are_made(string json, string? made)
    {
        var map = (Dictionary<string, object?>)Json.Deserialize(json)!;

        ServerContent? content = ServerContentFactory.FromDictionary(map);

        Assert.Equal(made, content is UserProperty p ? $"{p.Name}={p.Value}" : null);
    }

    [Fact]
    public void A_user_holds_at_most_the_bound_of_contents_and_a_stored_one_still_changes()
    {
        SetUp("u1");
        int bound = ServerContentPersistence.MaxContentsPerUser;

        // Of the bound + 500 properties the first ones are kept up to the bound, and the last 500
        // are refused.
        Reply("u1", ["match"], Properties(bound + 500, "a"));
        // The user is full now: p0 exists and may change, but "late" would be a new entry and is
        // neither stored nor published.
        Reply("u1", ["match"], new UserProperty("p0", "changed"), new UserProperty("late", "x"));

        var stored = (Dictionary<string, object?>)Json.Deserialize(SavedFile)!;
        var names = ((List<object?>)stored["u1"]!).Select(item => (string)((Dictionary<string, object?>)item!)["name"]!).ToList();
        // The order is compared as well: p0 keeps its first place although its value changed.
        Assert.Equal(Enumerable.Range(0, bound).Select(i => "p" + i), names);
        Assert.Contains(("p0", "changed"), published);
        Assert.DoesNotContain(published, p => p.Name == "late");
        Assert.True(app.Logged(LogLevel.Warning, "500 server contents were refused"));
    }

    [Fact]
    public void A_file_of_many_contents_loads_each_user_up_to_the_bound_in_file_order()
    {
        int bound = ServerContentPersistence.MaxContentsPerUser;
        // Keeps the users in the order they are added, so the file has a known order and u3 comes
        // last.
        var users = new OrderedDictionary<string, object?>();
        for (int user = 0; user < 4; user++)
        {
            users["u" + user] = Properties(bound * 2, "v" + user).Select(p => (object?)p.ToDictionary()).ToList();
        }
        WriteFile(Json.Serialize(users));

        SetUp("u3");

        // Only the first half of u3's contents is published, which also shows that full users
        // earlier in the file take nothing from a later user's share.
        Assert.Equal(Enumerable.Range(0, bound).Select(i => ("p" + i, (string?)"v3")), published);
    }

    [Fact]
    public void The_store_keeps_the_users_heard_from_most_lately_and_the_current_one()
    {
        int bound = ServerContentPersistence.MaxUsers;
        SetUp("u0");
        for (int user = 0; user < bound; user++)
        {
            Reply("u" + user, ["match"], new UserProperty("n", "v"));
        }
        // Moves u1 to the end, so u2 is now the one heard from longest ago apart from the current
        // user u0.
        Reply("u1", ["match"], new UserProperty("n", "again"));

        Reply("u" + bound, ["match"], new UserProperty("n", "v"));
        Reply("u" + (bound + 1), ["match"], new UserProperty("n", "v"));

        // The two new users push out u2 and u3, one each. u0 is older but stays because it is
        // current; the count is 1 + (bound - 4) + 3 = bound.
        string[] expected = ["u0", .. Enumerable.Range(4, bound - 4).Select(user => "u" + user), "u1", "u" + bound, "u" + (bound + 1)];
        Assert.Equal(expected, SavedUsers());
        Assert.True(app.Logged(LogLevel.Warning, "Dropped the server contents of 1 of the users"));
    }

    [Fact]
    public void A_file_of_more_users_than_the_bound_loads_the_last_ones()
    {
        int bound = ServerContentPersistence.MaxUsers;
        var users = new OrderedDictionary<string, object?>();
        for (int user = 0; user < bound + 4; user++)
        {
            users["u" + user] = new List<object?> { new UserProperty("n", "v").ToDictionary() };
        }
        WriteFile(Json.Serialize(users));

        // u0 is among the first four users, which are dropped on loading, so making it current
        // publishes nothing.
        SetUp("u0");

        Assert.Empty(published);
        Assert.Equal(Enumerable.Range(4, bound).Select(user => "u" + user), SavedUsers());
        Assert.True(app.Logged(LogLevel.Warning, "Dropped the server contents of 4 of the users"));
    }

    [Fact]
    public void A_user_property_refuses_a_value_that_is_not_text()
    {
        var property = new UserProperty("n", "v");

        property.Content = 5;
        property.Deactivate();
        // Read only for its effect: getting the content of an inactive property logs an error.
        _ = property.Content;

        // After these steps the value is null and not the earlier "v".
        Assert.Null(property.Value);
        Assert.False(property.Active);
        Assert.True(app.Logged(LogLevel.Error, "refused a value"));
        Assert.True(app.Logged(LogLevel.Error, "inactive content"));
    }

    private void SetUp(string? userId)
    {
        // Setup comes before the user id, so the stored contents are loaded by the time a user
        // becomes current and can be published for that user.
        app.Client.Setup(AnalyticsApp.Environment);
        app.Client.UserId = userId;
    }

    private void WriteFile(string contents)
    {
        // A test may write the file before SetUp, when the folder may not exist yet; if it does,
        // this call changes nothing.
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(Path.Combine(app.DataFolder, ServerContentPersistence.FileName), contents);
    }

    /// <summary>
    /// Sends a reply the way the client would, over the global dispatcher. The tests check the
    /// results straight after, so they rely on the subscribers running within this call.
    /// </summary>
    private static void Reply(string userId, string[] types, params ServerContent[] contents) =>
        EventDispatcher.GlobalInstance.Publish(
            Orvexa.ServerResponse.EventDispatcherEventName,
            [new Orvexa.ServerResponse(userId, contents, types.ToHashSet(StringComparer.Ordinal))]);

    /// <summary>
    /// Names run p0, p1, p2 and so on with one shared value, so a test can tell from the names
    /// which entries were kept and in what order.
    /// </summary>
    private static ServerContent[] Properties(int count, string value) =>
        Enumerable.Range(0, count).Select(i => (ServerContent)new UserProperty("p" + i, value)).ToArray();
}
