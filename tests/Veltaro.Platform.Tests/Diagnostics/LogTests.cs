/*
 * Checks that Log keeps a bounded list of its latest entries, raises Written for each line even
 * after older ones are dropped, and refuses a bound of zero.
 */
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
    public void A_line_logged_takes_no_heap_whether_the_log_is_filling_or_full()
    {
        var log = new Log(keptEntries: 4);
        const string Line = "UIPause shown";

        // The counter covers this thread alone, so tests running beside it add nothing. Ten lines
        // into a bound of four cover both filling and replacing, and the constant text allocates
        // nothing itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            log.Info("UIDialogue", Line);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, log.Entries.Count);
    }

    [Fact]
    public void A_log_keeps_at_least_one_entry()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Log(keptEntries: 0));
    }
}
