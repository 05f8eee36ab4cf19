/*
 * Feeds timed log entries to RepeatFolding and compares the whole list of lines it hands to its
 * callback, so their order and number matter as much as their wording. The first test runs it
 * bare; the two theories add a PlainDiagnostics, whose rewording takes effect before repeats are
 * matched. Each test writes its entries in time order and ends with Flush, which brings out the
 * counts still held.
 */
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

public sealed class RepeatFoldingTests
{
    [Fact]
    public void A_warning_said_before_is_counted_and_the_counts_print_when_its_source_says_something_new_or_at_the_end()
    {
        var lines = new List<string>();
        var folding = new RepeatFolding((time, line) => lines.Add(FormattableString.Invariant($"{time:F0} {line}")));

        folding.Write(0, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 1"));
        folding.Write(0, new LogEntry(LogLevel.Warning, "Orvexa", "no identifier"));
        // Info entries are not folded here: the same text at 1 and at 2 gives two lines.
        folding.Write(1, new LogEntry(LogLevel.Info, "GameState", "Main menu shown"));
        folding.Write(2, new LogEntry(LogLevel.Info, "GameState", "Main menu shown"));
        // Same level, source and text as the warning at 0, so it is only counted. The count comes
        // out at 10, when the source gives a new warning, as 1 more time up to 5.00s.
        folding.Write(5, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 1"));
        // The same text as an error is printed at once and leaves the held count where it is.
        folding.Write(6, new LogEntry(LogLevel.Error, "Orvexa", "not sent: 1"));
        folding.Write(10, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 5"));
        folding.Write(15, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 5"));
        folding.Write(20, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 5"));
        // A text stays known after its count was printed, and the count starts again from zero, so
        // the end shows 1 more time, not 2.
        folding.Write(25, new LogEntry(LogLevel.Warning, "Orvexa", "not sent: 1"));
        folding.Flush(30);
        // The first flush emptied the counts, so the expected list has no line at 31.
        folding.Flush(31);

        Assert.Equal(
        [
            "0 Warning Orvexa: not sent: 1",
            "0 Warning Orvexa: no identifier",
            "1 Info    GameState: Main menu shown",
            "2 Info    GameState: Main menu shown",
            "6 Error   Orvexa: not sent: 1",
            "10 Warning Orvexa: 1 more time up to 5.00s: not sent: 1",
            "10 Warning Orvexa: not sent: 5",
            "30 Warning Orvexa: 1 more time up to 25.00s: not sent: 1",
            "30 Warning Orvexa: 2 more times up to 20.00s: not sent: 5",
        ], lines);
    }

    [Theory]
    [InlineData(true, "Info    Orvexa: offline, events kept for later", "Info    Orvexa: 1 more time up to 5.00s: offline, events kept for later")]
    [InlineData(false, "Warning Orvexa: A package of 1 events was not sent (HttpRequestException); it is queued again.",
        "Warning Orvexa: A package of 3 events was not sent (HttpRequestException); it is queued again.")]
    public void A_send_that_failed_for_being_offline_is_kept_for_later_in_plain_words_and_a_send_that_failed_online_stays_a_warning(
        bool offline, string first, string second)
    {
        var lines = new List<string>();
        var folding = new RepeatFolding((_, line) => lines.Add(line), new PlainDiagnostics(offline));

        folding.Write(0, new LogEntry(LogLevel.Warning, "Orvexa", "The platform gives no advertising identifier."));
        folding.Write(0, new LogEntry(LogLevel.Warning, "Orvexa", "A package of 1 events was not sent (HttpRequestException); it is queued again."));
        // Offline, the packages of 1 and 3 events turn into the same words, so this one is counted
        // and told at the flush; online the numbers keep the texts apart and both are printed.
        folding.Write(5, new LogEntry(LogLevel.Warning, "Orvexa", "A package of 3 events was not sent (HttpRequestException); it is queued again."));
        folding.Flush(9);

        Assert.Equal(["Info    Orvexa: this platform gives no advertising identifier", first, second], lines);
    }

    [Theory]
    [InlineData(true, "the ads layer is set up")]
    [InlineData(false, "the ads layer could not be set up")]
    public void The_ads_set_up_is_said_in_words_and_attribution_events_not_sent_for_want_of_a_connection_are_a_standing_state(bool setUp, string said)
    {
        var lines = new List<string>();
        var folding = new RepeatFolding((_, line) => lines.Add(line), new PlainDiagnostics(offline: false));

        // A bool joined to a string gives True or False, which makes the two raw texts to be put
        // in words.
        folding.Write(0, new LogEntry(LogLevel.Info, "GameState", "setupIronSourceSuccess:" + setUp));
        folding.Write(1, new LogEntry(LogLevel.Info, "Attribution", "Event not sent: no connection"));
        folding.Write(2, new LogEntry(LogLevel.Info, "Attribution", "Event not sent: no connection"));
        // Printed without bringing out the count held for the same source, which waits for the
        // flush.
        folding.Write(3, new LogEntry(LogLevel.Info, "Attribution", "Event sent"));
        folding.Flush(4);

        Assert.Equal(
            ["Info    GameState: " + said, "Info    Attribution: Event not sent: no connection", "Info    Attribution: Event sent",
                "Info    Attribution: 1 more time up to 2.00s: Event not sent: no connection"],
            lines);
    }
}
