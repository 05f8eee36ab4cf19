/*
 * Holds the memory store and the file store to the same rules, seen through IPreferences: defaults
 * for missing keys, one typed value per key, and deletion. Open turns a case's kind into a store.
 * Nothing is committed here, so the file store too is tested on what it holds in memory.
 */
namespace Veltaro.Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_key_reads_the_default(string kind)
    {
        var store = Open(kind);

        // Checked before the reads and with defaults both left out and given: without one, the
        // result is 0 or the empty text.
        Assert.False(store.HasKey("k"));
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));
        Assert.Equal("--", store.GetString("k", "--"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Types_are_kept_apart(string kind)
    {
        var store = Open(kind);

        // A key holds one value of one type. Setting another type replaces it, and a read as any
        // other type gives the default without converting: the text "1" is not read as the int 1.
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k", 9));
        Assert.Equal(7f, store.GetFloat("k", 7f));
        Assert.Equal("d", store.GetString("k", "d"));

        store.SetFloat("k", 2.5f);
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(2.5f, store.GetFloat("k", 7f));

        store.SetString("k", "1");
        Assert.Equal(9, store.GetInt("k", 9));
        Assert.Equal(7f, store.GetFloat("k", 7f));
        Assert.Equal("1", store.GetString("k", "d"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_key_and_delete_all_remove_entries(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that was never set must pass quietly and leave the others alone.
        store.DeleteKey("never set");

        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();

        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
    }

    /// <summary>Floats that compare equal, or NaNs that never do, are still other bits: a rewrite must keep them.</summary>
    [Theory]
    [InlineData("memory", 0x00000000u, 0x80000000u)] // +0, then -0
    [InlineData("memory", 0x80000000u, 0x00000000u)]
    [InlineData("memory", 0x7FC00000u, 0x7FC00123u)] // NaN, then one with a payload
    [InlineData("file", 0x00000000u, 0x80000000u)]
    [InlineData("file", 0x7FC00123u, 0xFFC00000u)]
    public void Rewriting_a_float_keeps_the_new_bits(string kind, uint heldBits, uint newBits)
    {
        var store = Open(kind);
        // A store that skipped a write because old and new compare equal would keep +0 when -0 is
        // set.
        store.SetFloat("f", BitConverter.UInt32BitsToSingle(heldBits));

        store.SetFloat("f", BitConverter.UInt32BitsToSingle(newBits));

        Assert.Equal(newBits.ToString("X8"), BitConverter.SingleToUInt32Bits(store.GetFloat("f", 42f)).ToString("X8"));
    }

    [Fact]
    public void Keys_are_ordinal()
    {
        var store = new MemoryPreferences();
        store.SetInt("Key", 1);

        // Ordinal comparison tells upper from lower case, so neither spelling finds "Key".
        Assert.False(store.HasKey("key"));
        Assert.False(store.HasKey("KEY"));
    }

    /// <summary>
    /// Any kind but "memory" opens a file store, whose file does not exist yet in the new folder.
    /// </summary>
    private IPreferences Open(string kind) =>
        kind == "memory" ? new MemoryPreferences() : new FilePreferences(folder.File("prefs.xml"));
}
