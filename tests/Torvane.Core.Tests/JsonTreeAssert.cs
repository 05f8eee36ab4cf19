using System.Collections;

namespace Torvane.Core.Tests;

/// <summary>
/// Compares a written tree with what the reader gave back for its text: same shape and texts, numbers of the same
/// value (an integral double may come back as an integer, a float as a double that narrows to it).
/// </summary>
internal static class JsonTreeAssert
{
    public static void Equivalent(object? written, object? read, string path = "$")
    {
        switch (written)
        {
            case null:
                Assert.True(read is null, $"{path}: expected null, read {read}");
                break;
            case string or bool:
                Assert.True(Equals(written, read), $"{path}: expected {written}, read {read}");
                break;
            case IDictionary members:
                var readMembers = Assert.IsType<Dictionary<string, object?>>(read);
                Assert.Equal(members.Keys.Cast<string>(), readMembers.Keys);
                foreach (DictionaryEntry member in members)
                {
                    Equivalent(member.Value, readMembers[(string)member.Key], $"{path}.{member.Key}");
                }
                break;
            case IList elements:
                var readElements = Assert.IsType<List<object?>>(read);
                Assert.Equal(elements.Count, readElements.Count);
                for (var i = 0; i < elements.Count; i++)
                {
                    Equivalent(elements[i], readElements[i], $"{path}[{i}]");
                }
                break;
            case float single:
                Assert.True(single == (float)AsDouble(read, path), $"{path}: expected {single}, read {read}");
                break;
            case double number:
                Assert.True(number == AsDouble(read, path), $"{path}: expected {number}, read {read}");
                break;
            default:
                // Integers beyond 64 signed bits come back as the nearest double.
                var same = read is double approximation
                    ? Convert.ToDouble(written) == approximation
                    : Convert.ToDecimal(written) == Convert.ToDecimal(read);
                Assert.True(same, $"{path}: expected {written}, read {read}");
                break;
        }
    }

    private static double AsDouble(object? read, string path) => read switch
    {
        int number => number,
        long number => number,
        double number => number,
        _ => throw new Xunit.Sdk.XunitException($"{path}: expected a number, read {read ?? "null"}"),
    };
}
