/*
 * Checks that a checked read falls back to the backup when the main file's entry is damaged, but
 * not when the key was deleted on purpose. The constructor builds the file and its backup, a test
 * alters only the main file, and a newly opened store then reads the result. Each test works in
 * its own temporary folder, removed afterwards.
 */
using System.Xml.Linq;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>A file store committed twice, so its backup holds the same entries, and then damaged on disk.</summary>
public sealed class CheckedPrefsBackupTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-checked-" + Guid.NewGuid().ToString("N"));
    private readonly string path;

    public CheckedPrefsBackupTests()
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, "prefs.xml");
        var store = new FilePreferences(path);
        Open(store).SetInt("goldCount", 40);
        Open(store).SetString("userId", "A1");
        store.Commit();
        // A second commit from a freshly loaded store leaves the backup with the same entries as
        // the file.
        new FilePreferences(path).Commit();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The cases cover a changed value, a changed digest, another valid index, an index outside 0
    /// to 4, and a missing digest or value.
    /// </summary>
    [Theory]
    [InlineData("goldCount", "41")]
    [InlineData("goldCount_encryption_check", "flip")]
    [InlineData("goldCount_used_key", "next")]
    [InlineData("goldCount_used_key", "7")]
    [InlineData("goldCount_encryption_check", null)]
    [InlineData("goldCount", null)]
    public void An_entry_that_fails_its_check_is_read_from_the_backup(string entry, string? damage)
    {
        Damage(entry, damage);

        CheckedPrefs prefs = Open(new FilePreferences(path));

        Assert.Equal(40, prefs.GetInt("goldCount", -1));
        Assert.Equal("A1", prefs.GetString("userId", "default"));
    }

    [Fact]
    public void A_key_the_file_holds_nothing_of_stays_deleted_although_the_backup_holds_it()
    {
        var store = new FilePreferences(path);
        store.DeleteAll();
        store.Commit();

        // Reads once through the store that deleted and once after reloading, since only the
        // latter starts from the files.
        Assert.Equal(-1, Open(store).GetInt("goldCount", -1));
        Assert.Equal(-1, Open(new FilePreferences(path)).GetInt("goldCount", -1));
    }

    private static CheckedPrefs Open(IPreferences store) => new(store, new SharedRandom(5), TamperCheckSettings.Default);

    /// <summary>Changes one entry of the file as a flipped bit would, leaving the file well formed; null removes it.</summary>
    private void Damage(string entry, string? damage)
    {
        XDocument file = XDocument.Load(path);
        XElement element = file.Root!.Elements().Single(e => (string?)e.Attribute("name") == entry);
        switch (damage)
        {
            case null:
                element.Remove();
                break;
            case "flip":
                // Picks a letter that differs from the present first one, so the digest is sure to
                // change.
                element.Value = (element.Value[0] == 'a' ? "b" : "a") + element.Value[1..];
                break;
            case "next":
                // Wrapping at 5 keeps the index valid but selects another check text: 4 becomes 0.
                element.SetAttributeValue("value", ((int)element.Attribute("value")! + 1) % 5);
                break;
            default:
                element.SetAttributeValue("value", damage);
                break;
        }
        file.Save(path);
    }
}
