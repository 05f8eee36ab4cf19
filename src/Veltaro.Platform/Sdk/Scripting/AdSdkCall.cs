using System.Collections;
using System.Globalization;

namespace Veltaro.Platform.Sdk.Scripting;

/// <summary>One call that an SDK stand-in received: the SDK's public name of the call and its arguments.</summary>
public sealed record AdSdkCall(string Name, IReadOnlyList<object?> Arguments)
{
    /// <summary>The call as one invariant line, e.g. "IronSource.Agent.setMetaData(do_not_sell, true)".</summary>
    public override string ToString() => Name + "(" + string.Join(", ", Arguments.Select(Format)) + ")";

    private static string Format(object? value) => value switch
    {
        null => "null",
        bool flag => flag ? "true" : "false",
        string text => text,
        IDictionary map => "{" + string.Join(", ", Entries(map)) + "}",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private static IEnumerable<string> Entries(IDictionary map)
    {
        foreach (DictionaryEntry entry in map)
        {
            yield return Format(entry.Key) + "=" + Format(entry.Value);
        }
    }
}
