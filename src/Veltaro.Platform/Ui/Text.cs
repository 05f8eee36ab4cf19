namespace Veltaro.Platform;

/// <summary>
/// A text label; rich-text tags are kept as written. A label can also be written from characters into a buffer
/// of its own (<see cref="SetContent"/>), so a read-out whose number changes every frame makes no new string.
/// </summary>
public sealed class Text : Component
{
    private string content = "";
    private readonly WrittenCharacters written = new();

    /// <summary>The last write went into the buffer and its string has not been made yet.</summary>
    private bool inBuffer;

    /// <summary>
    /// What the label shows. After a write from characters the string is made at the first read, once, and
    /// every later read returns that string until the next write.
    /// </summary>
    public string Content
    {
        get
        {
            if (inBuffer)
            {
                content = written.ToString();
                inBuffer = false;
            }
            return content;
        }
        set
        {
            content = value;
            inBuffer = false;
            Writes++;
        }
    }

    /// <summary>Counts the writes to the label, so a writer can tell whether anyone wrote it since.</summary>
    public int Writes { get; private set; }

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; }

    /// <summary>
    /// Shows <paramref name="shown"/>, copied into the label's own buffer, which grows only for a longer text.
    /// Each call is a write, even of the characters already shown.
    /// </summary>
    public void SetContent(ReadOnlySpan<char> shown)
    {
        written.Set(shown);
        inBuffer = true;
        Writes++;
    }
}
