/*
 * Checks a text label's two ways of being written, a string or characters, and the string it makes
 * of the characters when Content is read. The constructor gives each test a label of its own in a
 * new engine.
 */
using System.Globalization;

namespace Veltaro.Platform.Tests.Ui;

public sealed class TextTests
{
    private readonly Text text;

    public TextTests()
    {
        var engine = new Engine();
        Text? label = null;
        engine.LoadScene(scene => label = scene.CreateObject("Label").AddComponent<Text>());
        text = label!;
    }

    [Fact]
    public void A_label_written_from_characters_reads_one_string_until_its_next_write_which_counts_even_unchanged()
    {
        text.SetContent("120");
        string read = text.Content;

        Assert.Equal("120", read);
        Assert.Same(read, text.Content);
        text.SetContent("120");
        Assert.NotSame(read, text.Content);
        text.Content = "Coins: 3";
        text.SetContent("7");
        // Four writes are counted: 120 twice, the string and 7; reading Content adds none.
        Assert.Equal(("7", 4), (text.Content, text.Writes));
    }

    [Fact]
    public void Writing_characters_allocates_nothing_once_the_buffer_has_held_the_longest_text()
    {
        // Seven characters outsize the three of 999, so the buffer need not grow in the loop.
        text.SetContent("1234567");
        Span<char> shown = stackalloc char[8];

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            i.TryFormat(shown, out int written, default, CultureInfo.InvariantCulture);
            text.SetContent(shown[..written]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("999", text.Content);
    }
}
