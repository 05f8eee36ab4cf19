/*
 * Checks how a label bound to a translation term fills in its parameters, when it writes its Text
 * anew and what that allocates. Speedometer builds the engine, the label and the translations, and
 * the tests then change a parameter, the term, the language or the text. Allocation is read per
 * thread, so the measured calls must run on the test's own thread.
 */
using System.Globalization;

namespace Veltaro.Platform.Tests.Ui;

public sealed class LocalizedTextTests
{
    [Fact]
    public void Setting_an_unchanged_value_every_frame_keeps_the_text_and_allocates_nothing()
    {
        (_, LocalizedText speed, Text text) = Speedometer();
        // The first call fills in the value and the second goes through the unchanged case once,
        // so the loop measures repeats alone.
        speed.SetParameter("SPEED", "0");
        speed.SetParameter("SPEED", "0");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            speed.SetParameter("SPEED", "0");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Speed 0", text.Content);
    }

    [Theory]
    [InlineData("value", "Speed 9.5")]
    [InlineData("term", "Fast 0")]
    [InlineData("language", "Tempo 0")]
    [InlineData("overwritten", "Speed 0")]
    public void The_same_value_redraws_once_the_term_the_language_or_the_shown_text_changed(string change, string shown)
    {
        (Engine engine, LocalizedText speed, Text text) = Speedometer();
        speed.SetParameter("SPEED", "0");

        switch (change)
        {
            // The value is stored ahead with apply off, so the call after the switch brings
            // nothing new and must still show 9.5.
            case "value": speed.SetParameter("SPEED", "9.5", apply: false); break;
            case "term": speed.Term = "FAST"; break;
            case "language": engine.Localization.CurrentLanguageCode = "it"; break;
            case "overwritten": text.Content = "something else"; break;
        }
        speed.SetParameter("SPEED", change == "value" ? "9.5" : "0");

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void A_value_set_from_characters_redraws_without_allocating_and_reads_back_as_a_string()
    {
        (_, LocalizedText speed, Text text) = Speedometer();
        // Four characters are longer than the three of 0.1 to 9.9 written below, so buffers have
        // their full size before measuring starts.
        speed.SetParameter("SPEED", "10.0".AsSpan());
        Span<char> shown = stackalloc char[8];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int tenths = 1; tenths < 100; tenths++)
        {
            (tenths / 10f).TryFormat(shown, out int written, "F1", CultureInfo.InvariantCulture);
            speed.SetParameter("SPEED", shown[..written]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Strings are read after the measurement, since making them from characters allocates.
        Assert.Equal(("Speed 9.9", "9.9"), (text.Content, speed.Parameters["SPEED"]));
        speed.SetParameter("SPEED", "0");
        Assert.Equal(("Speed 0", "0"), (text.Content, speed.Parameters["SPEED"]));
    }

    /// <summary>
    /// An opening without a matching set name is copied as it stands and the search goes on behind
    /// it: in {[{[SPEED]} the first {[ stays and the inner pair becomes 5.
    /// </summary>
    [Theory]
    [InlineData("{[OTHER]} at {[SPEED]}", "{[OTHER]} at 5")]
    [InlineData("{[{[SPEED]}", "{[5")]
    [InlineData("{[SPEED]}{[SPEED]}", "55")]
    [InlineData("{[SPEED", "{[SPEED")]
    [InlineData("plain", "plain")]
    public void Each_brace_pair_naming_a_set_parameter_is_filled_in_and_any_other_stays_as_written(string translation, string shown)
    {
        (Engine engine, LocalizedText speed, Text text) = Speedometer();
        engine.Localization.AddTranslation("en", "SPEED_TERM", translation);

        speed.SetParameter("SPEED", "5");

        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void Reapplying_the_language_redraws_each_enabled_text_once_and_a_disabled_one_not_at_all()
    {
        (Engine engine, LocalizedText speed, Text text) = Speedometer();
        // Going off and on again must not enrol the label twice, or one ReapplyAll would write it
        // twice. The count is taken afterwards, so writes made by enabling do not matter.
        speed.Enabled = false;
        speed.Enabled = true;
        int writes = text.Writes;

        engine.Localization.ReapplyAll();
        speed.Enabled = false;
        engine.Localization.ReapplyAll();

        Assert.Equal(writes + 1, text.Writes);
    }

    private static (Engine, LocalizedText, Text) Speedometer()
    {
        var engine = new Engine();
        engine.Localization.AddTranslation("en", "SPEED_TERM", "Speed {[SPEED]}");
        engine.Localization.AddTranslation("en", "FAST", "Fast {[SPEED]}");
        engine.Localization.AddTranslation("it", "SPEED_TERM", "Tempo {[SPEED]}");
        LocalizedText? localized = null;
        Text? text = null;
        engine.LoadScene(scene =>
        {
            GameObject label = scene.CreateObject("Speed");
            text = label.AddComponent<Text>();
            localized = label.AddComponent<LocalizedText>();
            localized.Term = "SPEED_TERM";
        });
        return (engine, localized!, text!);
    }
}
