using System.Globalization;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// Texts that screens redraw every frame, written only when what they show changes, so a frame in which
/// nothing shown changes makes no new text. Numbers are written in the invariant culture.
/// </summary>
internal static class ShownText
{
    /// <summary>Room for any 32-bit integer.</summary>
    private const int NumberLength = 11;

    public static void SetNumber(Text text, int value, string? format = null)
    {
        Span<char> shown = stackalloc char[NumberLength];
        shown = Format(shown, value, format);
        if (!text.Content.AsSpan().SequenceEqual(shown))
        {
            text.Content = new string(shown);
        }
    }

    /// <summary>Sets the term, translating again only when it changes.</summary>
    public static void SetTerm(LocalizedText text, string term)
    {
        if (text.Term != term)
        {
            text.Term = term;
            text.Apply();
        }
    }

    /// <summary>
    /// Sets a named parameter of the term, translating again only when its value changes: the characters go
    /// into the parameter's own buffer, so a countdown shown mid-ride makes no string a second.
    /// </summary>
    public static void SetParameter(LocalizedText text, string name, int value, string? format = null)
    {
        Span<char> shown = stackalloc char[NumberLength];
        text.SetParameter(name, Format(shown, value, format));
    }

    private static Span<char> Format(Span<char> buffer, int value, string? format)
    {
        value.TryFormat(buffer, out int written, format, CultureInfo.InvariantCulture);
        return buffer[..written];
    }
}
