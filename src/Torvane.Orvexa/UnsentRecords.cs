using Torvane.Core;

namespace Torvane;

/// <summary>
/// Reads the records of the unsent-events file one by one, each on its own, so a damaged record costs only
/// itself. Every record the client writes starts with the same text, which no string it writes can hold (a quote
/// inside a string is escaped): that start is where the reader picks up again after damage.
/// </summary>
internal static class UnsentRecords
{
    /// <summary>How every record of the file starts.</summary>
    private const string RecordStart = "{\"globalParametersJson\":";

    /// <summary>
    /// Hands each record, in file order, to <paramref name="record"/> with its index: its value as
    /// <see cref="Json.Deserialize"/> reads it, or null when the record does not close before the next one starts
    /// or cannot be read. <paramref name="damagedAfter"/> gets the number of records before any other damage: text
    /// between records, before the first or after the last, where records may have been lost.
    /// </summary>
    /// <returns>False, handing nothing over, when the text is neither an empty list nor holds a record.</returns>
    public static bool Read(string text, Action<int, object?> record, Action<int> damagedAfter)
    {
        int start = text.IndexOf(RecordStart, StringComparison.Ordinal);
        if (start < 0)
        {
            return text.AsSpan().Trim() is ['[', .. var inside, ']'] && inside.IsWhiteSpace();
        }
        if (text.AsSpan(0, start).Trim() is not "[")
        {
            damagedAfter(0);
        }
        for (int index = 0; start >= 0; index++)
        {
            int next = text.IndexOf(RecordStart, start + RecordStart.Length, StringComparison.Ordinal);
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
