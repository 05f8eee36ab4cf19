/*
 * Follows the reporter from scene load to destruction: the events a load posts, the key pair that
 * signs them, the session and match reports, the resume from a pause and the clearing of the
 * static instance. Tests drive it through a ReporterApp and check either single events or the raw
 * requests kept by the recording web client. Header and UserId pull the checked values out of a
 * raw request.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Veltaro.Analytics;
using Veltaro.Platform;

namespace Veltaro.Tests.Analytics;

/// <summary>
/// The tests read the static KestrowOrvexa.instance, so this class shares its collection with the
/// other reporter tests and does not run in parallel with them.
/// </summary>
[Collection("GameState")]
public sealed class ReporterLifecycleTests
{
    [Fact]
    public void The_scene_load_starts_a_session_for_the_loaded_user()
    {
        using var app = new ReporterApp();

        Assert.Same(app.Reporter, KestrowOrvexa.instance);
        Assert.Same(app.Reporter, KestrowOrvexa.Instance);
        Assert.NotEmpty(app.State.userId);
        JsonElement init = app.Single("init");
        Assert.Equal(["platform", "wallet_coin", "wallet_gem"], init.Keys());
        Assert.Equal(app.State.wallet.coinsCount, init.Integer("wallet_coin"));
        Assert.Equal(app.State.wallet.goldCount, init.Integer("wallet_gem"));
        Assert.Contains("device_id", app.Single("client_init").Keys());
        Assert.Empty(app.Single("client_init_extended").Keys());
        // The user id travels in the request body's global parameters, not in the event, so it is
        // checked on the requests.
        Assert.All(app.Web.Requests, request => Assert.Equal(app.State.userId, UserId(request)));
    }

    /// <summary>
    /// Each row holds the API key expected in the "apikey" header and the HMAC key expected to
    /// produce the "checksum" header.
    /// </summary>
    [Theory]
    [InlineData(true, "0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5", "e5b27d90-4c1a-4e83-9f6b-a0d3c7e81f42")]
    [InlineData(false, "1f0e2d3c-4b5a-4968-8776-a5b4c3d2e1f0", "7c3e9a51-d2b8-4f60-a4e7-5b1d8c2f09e6")]
    public void A_debug_build_reports_to_staging_and_a_release_build_to_production(bool debugBuild, string apiKey, string hmacKey)
    {
        using var app = new ReporterApp(debugBuild);

        app.Reporter.SendDailyMissionReset();
        app.Flush();

        // Assert.All passes on an empty list, so without this line a reporter that posted nothing
        // would pass too.
        Assert.NotEmpty(app.Web.Requests);
        Assert.All(app.Web.Requests, request =>
        {
            Assert.Equal(apiKey, Header(request, "apikey"));
            // The checksum is the Base64 text of an HMAC-SHA1 over the exact body bytes. Parsing
            // and rewriting the JSON before hashing could change those bytes and break the match.
            byte[] signature = HMACSHA1.HashData(Encoding.UTF8.GetBytes(hmacKey), request.Body!);
            Assert.Equal(Convert.ToBase64String(signature), Header(request, "checksum"));
        });
        Assert.DoesNotContain(app.Engine.Log.Entries, entry => entry.Message.Contains(hmacKey, StringComparison.Ordinal));
    }

    [Fact]
    public void The_environment_table_knows_only_production_and_staging_and_does_not_show_its_keys()
    {
        EnvironmentsDefinition table = EnvironmentsDefinition.Default;

        Assert.Equal(table.ProductionHmacKey, table.GetEnvironmentProperties("production")!.HmacKey);
        Assert.Equal(table.StagingApiKey, table.GetEnvironmentProperties("staging")!.ApiKey);
        // Names are matched by case, and an unknown or empty name gives null, not a default
        // environment.
        Assert.Null(table.GetEnvironmentProperties("Production"));
        Assert.Null(table.GetEnvironmentProperties(""));
        string[] keys = [table.ProductionApiKey, table.ProductionHmacKey, table.StagingApiKey, table.StagingHmacKey];
        Assert.Equal(4, keys.Distinct().Count());
        // Parsing and printing again gives lower-case hyphenated text, so a key in another Guid
        // spelling, such as upper case or with braces, fails.
        Assert.All(keys, key => Assert.Equal(key, Guid.Parse(key).ToString("D")));
        Assert.DoesNotContain(keys, key => table.ToString().Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_reports_its_length_as_seconds_with_the_wallet_of_the_moment()
    {
        using var app = new ReporterApp();
        // The wallet changes after the load has already reported it in "init", so 310 and 4 below
        // prove that the session event reads the wallet when it is sent.
        app.State.wallet.coinsCount = 310;
        app.State.wallet.goldCount = 4;

        app.Reporter.businessLayerDelegate.ReportSessionEvent(95);

        JsonElement session = app.Single("session");
        Assert.Equal(["session_length", "wallet_coin", "wallet_gem"], session.Keys());
        Assert.Equal(95, session.Number("session_length"));
        Assert.Equal(310, session.Integer("wallet_coin"));
        Assert.Equal(4, session.Integer("wallet_gem"));
    }

    [Fact]
    public void A_match_of_the_session_layer_reports_only_its_duration()
    {
        using var app = new ReporterApp();

        // The match id is random and needs no check of its value: the key list below shows that it
        // is not posted.
        app.Reporter.businessLayerDelegate.ReportMatchEvent(Guid.NewGuid(), 61);

        JsonElement match = app.Single("match");
        Assert.Equal(["duration"], match.Keys());
        Assert.Equal(61, match.Number("duration"));
    }

    [Fact]
    public void Coming_back_from_the_pause_clears_the_ad_on_screen_flag()
    {
        using var app = new ReporterApp();
        app.State.videoRewards.adIsShowing = true;

        app.Engine.Pause(true);
        // Pausing must leave the flag alone; checking between the two calls shows that the resume
        // is what clears it.
        Assert.True(app.State.videoRewards.adIsShowing);
        app.Engine.Pause(false);

        Assert.False(app.State.videoRewards.adIsShowing);
    }

    [Fact]
    public void Destroying_the_reporter_clears_the_instance()
    {
        using var app = new ReporterApp();

        app.Engine.Scene.Destroy(app.Reporter.GameObject);

        Assert.Null(KestrowOrvexa.instance);
    }

    /// <summary>
    /// Assert.Single fails when the header is missing or present twice; the name is compared by
    /// case.
    /// </summary>
    private static string Header(WebRequest request, string name) => Assert.Single(request.Headers, h => h.Key == name).Value;

    private static string? UserId(WebRequest request)
    {
        using JsonDocument body = JsonDocument.Parse(request.Body);
        // GetProperty throws when a level is missing, so a request without the user id fails the
        // test that reads it.
        return body.RootElement.GetProperty("global_parameters").GetProperty("user_id").GetString();
    }
}
