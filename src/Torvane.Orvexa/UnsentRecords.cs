using Torvane.Core;

namespace Torvane;

/// <summary>
/// Reads the records of the unsent-events file one by one, each on its own, so a damaged record costs only
/// itself. A record is an object whose members are texts and numbers, so in the file's text an object start
/// followed by a member name is always a record's: no string the file holds can contain an unescaped quote. That
/// start, however the record is laid out, is where one record ends at the latest and where the reader picks up
/// again after damage.
/// </summary>
internal static class UnsentRecords
{
    /// <summary>
    /// Hands each record, in file order, to <paramref name="record"/> with its index: its value as
    /// <see cref="Json.Deserialize"/> reads it, or null when the record does not close before the next one starts
    /// or cannot be read. <paramref name="damagedAfter"/> gets the number of records before any other damage: text
    /// between records, before the first or after the last, where records may have been lost. A text
    /// <paramref name="cutAtStart"/> is the end of a longer one: what stands before its first record is the rest of
    /// a record cut off, not damage.
    /// </summary>
    /// <returns>False, handing nothing over, when the text is neither an empty list nor holds a record.</returns>
    public static bool Read(string text, bool cutAtStart, Action<int, object?> record, Action<int> damagedAfter)
    {
        int start = RecordStart(text, 0);
        if (start < 0)
        {
            return !cutAtStart && text.AsSpan().Trim() is ['[', .. var inside, ']'] && inside.IsWhiteSpace();
        }
        if (!cutAtStart && text.AsSpan(0, start).Trim() is not "[")
        {
            damagedAfter(0);
        }
        for (int index = 0; start >= 0; index++)
        {
            int next = RecordStart(text, start + 1);
            ReadOnlySpan<char> stretch = next < 0 ? text.AsSpan(start) : text.AsSpan(start, next - start);
            int end = ObjectEnd(stretch);
            record(index, end < 0 ? null : Value(stretch[..end]));
            if (end >= 0 && !stretch[end..].Trim().SequenceEqual(next < 0 ? "]" : ","))
            {
                damagedAfter(index + 1);
            }
            start = next;
        }
        return true;
    }

    /// <summary>The first index from <paramref name="from"/> of an object start followed by a member name and its colon, or -1.</summary>
    private static int RecordStart(string text, int from)
    {
        for (int brace = text.IndexOf('{', from); brace >= 0; brace = text.IndexOf('{', brace + 1))
        {
            ReadOnlySpan<char> after = text.AsSpan(brace + 1).TrimStart();
            if (after is ['"', .. var rest] && rest.IndexOf('"') is var nameEnd and >= 0 && rest[(nameEnd + 1)..].TrimStart() is [':', ..])
            {
                return brace;
            }
        }
        return -1;
    }

    private static object? Value(ReadOnlySpan<char> json)
    {
        try
        {
            return Json.Deserialize(json.ToString());
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The index just past the object <paramref name="stretch"/> starts with, or -1 when it does not close in it.</summary>
    private static int ObjectEnd(ReadOnlySpan<char> stretch)
    {
        int depth = 0;
        bool inString = false;
        for (int i = 0; i < stretch.Length; i++)
        {
            char c = stretch[i];
            if (inString)
            {
                if (c == '\\')
                {
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (c is '{' or '[')
            {
                depth++;
            }
            else if (c is '}' or ']' && --depth == 0)
            {
                return i + 1;
            }
        }
        return -1;
    }
}
