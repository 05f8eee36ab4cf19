using Torvane.Core;
using Veltaro.Platform;

namespace Torvane.Tests;

[Collection(OrvexaStaticsCollection.Name)]
public sealed class ServerContentTests : IDisposable
{
    private readonly AnalyticsApp app = new();
    private readonly List<(string Name, string? Value)> published = new();

    public ServerContentTests() =>
        EventDispatcher.GlobalInstance.AddSubscriber(UserProperty.TypeName, (_, args) =>
        {
            var property = (UserProperty)args[0]!;
            published.Add((property.Name, property.Value));
        });

    public void Dispose() => app.Dispose();

    private string SavedFile => File.ReadAllText(Path.Combine(app.DataFolder, ServerContentPersistence.FileName));

    [Fact]
    public void Contents_of_the_current_user_are_stored_and_published()
    {
        SetUp("u1");

        Reply("u1", ["match"], new UserProperty("n", "v"));
        Reply("u1", ["match"], new UserProperty("n", "w"));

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
        Reply("u1", ["match"], new UserProperty("kept", "1"), new UserProperty("gone", "2"));
        published.Clear();

        Reply("u1", ["client_init", "init"], new UserProperty("kept", "3"));

        Assert.Equal([("kept", "3"), ("gone", null)], published);
        Assert.Equal("{\"u1\":[{\"type\":\"user_property\",\"name\":\"kept\",\"value\":\"3\"}]}", SavedFile);

        published.Clear();
        Reply("u1", ["client_init"]);
        Assert.Equal([("kept", null)], published);
        Assert.Equal("{}", SavedFile);
    }

    [Fact]
    public void Stored_contents_are_published_once_their_user_becomes_current()
    {
        WriteFile("{\"u1\":[{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}],\"u2\":[{\"type\":\"other\"}]}");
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

        Reply("u2", ["match"]);

        Assert.Empty(published);
        Assert.Equal("{}", SavedFile);
        Assert.Equal(0, app.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void Replies_without_a_user_or_response_are_ignored()
    {
        SetUp("u1");

        Reply("", ["match"], new UserProperty("n", "v"));
        EventDispatcher.GlobalInstance.Publish(Orvexa.ServerResponse.EventDispatcherEventName);

        Assert.Empty(published);
        Assert.True(app.Logged(LogLevel.Error, "without a user id"));
    }

    public static TheoryData<string, string?> Maps => new()
    {
        { "{\"type\":\"user_property\",\"name\":\"n\",\"value\":\"v\"}", "n=v" },
        { "{\"type\":\"user_property\",\"name\":\"n\",\"value\":5}", null },
        { "{\"type\":\"user_property\",\"name\":\"n\"}", null },
        { "{\"type\":\"user_property\",\"name\":1,\"value\":\"v\"}", null },
        { "{\"type\":\"segment\",\"name\":\"n\",\"value\":\"v\"}", null },
        { "{\"name\":\"n\",\"value\":\"v\"}", null },
        { "{\"type\":7}", null },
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
    public void A_user_property_refuses_a_value_that_is_not_text()
    {
        var property = new UserProperty("n", "v");

        property.Content = 5;
        property.Deactivate();
        _ = property.Content;

        Assert.Null(property.Value);
        Assert.False(property.Active);
        Assert.True(app.Logged(LogLevel.Error, "refused a value"));
        Assert.True(app.Logged(LogLevel.Error, "inactive content"));
    }

    private void SetUp(string? userId)
    {
        app.Client.Setup(AnalyticsApp.Environment);
        app.Client.UserId = userId;
    }

    private void WriteFile(string contents)
    {
        Directory.CreateDirectory(app.DataFolder);
        File.WriteAllText(Path.Combine(app.DataFolder, ServerContentPersistence.FileName), contents);
    }

    private static void Reply(string userId, string[] types, params ServerContent[] contents) =>
        EventDispatcher.GlobalInstance.Publish(
            Orvexa.ServerResponse.EventDispatcherEventName,
            [new Orvexa.ServerResponse(userId, contents, types.ToHashSet(StringComparer.Ordinal))]);
}
