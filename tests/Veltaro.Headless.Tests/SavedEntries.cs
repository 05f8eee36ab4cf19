using System.Globalization;
using System.Xml.Linq;

namespace Veltaro.Headless.Tests;

/// <summary>The entries of a data folder's saved preferences, read straight from its file: name to value text.</summary>
internal sealed class SavedEntries(IReadOnlyDictionary<string, string> entries)
{
    private const string CheckSuffix = "_encryption_check";

    public static SavedEntries Read(string folder) =>
        new(XDocument.Load(Path.Combine(folder, "prefs.xml")).Root!.Elements()
            .ToDictionary(e => (string)e.Attribute("name")!, e => (string?)e.Attribute("value") ?? e.Value));

    public IReadOnlyDictionary<string, string> All => entries;

    public bool Has(string name) => entries.ContainsKey(name);

    public int Int(string name) => int.Parse(entries[name], CultureInfo.InvariantCulture);

    public float Float(string name) => float.Parse(entries[name], CultureInfo.InvariantCulture);

    /// <summary>
    /// The entries a session's seed decides: all but the user id, the UTC timestamps (the decimal text of a UTC
    /// date-time's 64-bit form) and the tamper checks of those, which follow their values.
    /// </summary>
    public IReadOnlyDictionary<string, string> Seeded()
    {
        var left = entries.Where(e => e.Key != "userId" && !IsTimestamp(e.Value)).ToDictionary();
        foreach (string name in entries.Keys.Where(name => !left.ContainsKey(name)))
        {
            left.Remove(name + CheckSuffix);
        }
        return left;
    }

    private static bool IsTimestamp(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long binary)
        && binary > int.MaxValue && DateTime.FromBinary(binary).Kind == DateTimeKind.Utc;
}
