using System.Globalization;
using System.Text;

namespace Veltaro.Headless;

/// <summary>
/// How the host's lines on the standard error show the words they echo: each line stays one line whatever the
/// words hold, a character that shows nothing or moves the text is written as its escape, and a long word is cut.
/// </summary>
internal static class RefusalText
{
    /// <summary>The most characters of a word a line shows; a path or a value is rarely longer.</summary>
    private const int MaxShown = 120;

    /// <summary>The word in quotes, cut after <see cref="MaxShown"/> characters with its length said.</summary>
    public static string Quoted(string word) => word.Length <= MaxShown
        ? $"'{word}'"
        : string.Create(CultureInfo.InvariantCulture, $"'{Cut(word)}' (cut: {word.Length:N0} characters)");

    /// <summary>The text with every long run of <paramref name="word"/> in it cut as <see cref="Quoted"/> cuts it.</summary>
    public static string WithCut(string text, string word) => word.Length <= MaxShown ? text : text.Replace(word, Cut(word), StringComparison.Ordinal);

    /// <summary>
    /// The line with the characters that break it, show nothing or reorder it (controls, format characters such as
    /// a zero-width space, separators other than the plain space, such as a no-break space, and halves of broken
    /// pairs) written as escapes.
    /// </summary>
    public static string OneLine(string line)
    {
        var one = new StringBuilder(line.Length + 8);
        ReadOnlySpan<char> rest = line;
        while (!rest.IsEmpty)
        {
            bool whole = Rune.DecodeFromUtf16(rest, out Rune rune, out int length) == System.Buffers.OperationStatus.Done;
            if (!whole)
            {
                one.Append(Escape(rest[0]));
            }
            else if (Unseen(rune))
            {
                one.Append(rune.Value switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    > char.MaxValue => string.Create(CultureInfo.InvariantCulture, $"\\U{rune.Value:X8}"),
                    _ => Escape((char)rune.Value),
                });
            }
            else
            {
                one.Append(rest[..length]);
            }
            rest = rest[length..];
        }
        return one.ToString();
    }

    private static string Cut(string word) => string.Concat(word.AsSpan(0, char.IsHighSurrogate(word[MaxShown - 1]) ? MaxShown - 1 : MaxShown), "...");

    private static bool Unseen(Rune rune) => rune.Value != ' ' && Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.SpaceSeparator;

    private static string Escape(char c) => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
}
