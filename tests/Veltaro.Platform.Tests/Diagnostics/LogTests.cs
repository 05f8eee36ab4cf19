namespace Veltaro.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void A_log_keeps_its_latest_entries_up_to_its_bound_and_still_tells_each_one()
    {
        var log = new Log(keptEntries: 3);
        var told = new List<string>();
        log.Written += entry => told.Add(entry.Message);

        foreach (string message in new[] { "a", "b", "c", "d", "e" })
        {
            log.Info("test", message);
        }

        Assert.Equal(["c", "d", "e"], log.Entries.Select(entry => entry.Message));
        Assert.Equal(["a", "b", "c", "d", "e"], told);
        Assert.False(log.Contains(LogLevel.Info, "a"));
    }

    [Fact]
    public void A_log_keeps_at_least_one_entry()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Log(keptEntries: 0));
    }
}
