namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class GameHostTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string Launch(string? country = null, bool agree = true)
    {
        var output = new StringWriter();
        int exit = new GameHost(new HostOptions(folder, Seed: 3, Seconds: 3, Realtime: false, country, agree), output).Run();
        Assert.Equal(0, exit);
        return output.ToString();
    }

    [Fact]
    public void A_second_launch_on_the_same_data_folder_sees_the_first_ones_progress()
    {
        string first = Launch("DE", agree: false);
        Assert.Contains("UIGDPR shown", first);
        Assert.Contains("Main menu shown", first);
        Assert.Contains("session 1, screen MainMenu", first);
        Assert.True(File.Exists(Path.Combine(folder, "prefs.xml")));

        string second = Launch("JP");
        Assert.DoesNotContain("UIGDPR shown", second);
        Assert.DoesNotContain("UINonGDPR shown", second);
        Assert.Contains("session 2, screen MainMenu", second);
    }

    [Fact]
    public void An_offline_first_launch_shows_the_consent_notice_and_reaches_the_menu()
    {
        string output = Launch();
        Assert.Contains("Country lookup failed", output);
        Assert.Contains("UINonGDPR shown", output);
        Assert.Contains("session 1, screen MainMenu", output);
    }

    [Theory]
    [InlineData("DE", "{\"country\":{\"code\":\"DE\"}}")]
    [InlineData("US-CA", "{\"country\":{\"code\":\"US\",\"region\":\"CA\"}}")]
    public void The_host_answers_the_country_lookup_as_the_service_would(string code, string reply) =>
        Assert.Equal(reply, HostWebClient.CountryReply(code));
}
