/*
 * Checks FilePreferences, which keeps ints, floats and texts in memory and writes them to an XML
 * file on Commit. Most tests commit, then open a second store on the same path or compare the
 * file's exact text, so that nothing held in memory can hide a loss. A commit writes a temporary
 * file, renames it over the target and keeps the replaced file as a backup. Loading happens in the
 * constructor, which sets damaged files aside under ".corrupt-N" names and fills gaps from the
 * backup. Two randomised tests compare the output with XmlWriterFileForm.
 */
using System.Text;

namespace Veltaro.Platform.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Comparisons are exact, so the single quotes, the space before "?&gt;" and the line feed at
    /// the end are all part of the form.
    /// </summary>
    private const string Declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n";

    private readonly TempFolder folder = new();
    private readonly string path;

    /// <summary>
    /// Names the file without creating it: tests that need an existing one write or commit it
    /// themselves.
    /// </summary>
    public FilePreferencesTests() => path = folder.File("prefs.xml");

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The cases are bit patterns because float equality would hide differences: -0 equals +0, and
    /// the text "NaN" says nothing about the sign or payload.
    /// </summary>
    [Theory]
    [InlineData(0x7FC00000u)] // quiet NaN
    [InlineData(0xFFC00000u)] // negative quiet NaN, the runtime's float.NaN
    [InlineData(0x7FC00001u)] // NaN with a payload
    [InlineData(0x7F800001u)] // signalling NaN
    [InlineData(0xFFFFFFFFu)] // NaN, every bit set
    [InlineData(0x80000000u)] // -0
    [InlineData(0x00000000u)] // +0
    [InlineData(0x00000001u)] // smallest subnormal
    [InlineData(0x807FFFFFu)] // largest negative subnormal
    [InlineData(0x00800000u)] // smallest normal
    [InlineData(0x7F7FFFFFu)] // max
    [InlineData(0xFF7FFFFFu)] // -max
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    [InlineData(0x3DCCCCCDu)] // 0.1f
    [InlineData(0x3F9E0419u)] // 1.2345f
    public void Floats_survive_commit_bit_for_bit(uint bits)
    {
        var store = new FilePreferences(path);
        store.SetFloat("f", BitConverter.UInt32BitsToSingle(bits));
        store.Commit();

        // The default 42 has the bits 42280000, which no case uses, so an entry lost on the way
        // shows as a mismatch.
        var reloaded = new FilePreferences(path).GetFloat("f", 42f);

        Assert.Equal(bits.ToString("X8"), BitConverter.SingleToUInt32Bits(reloaded).ToString("X8"));
    }

    /// <summary>
    /// Texts that a plain XML round trip would change or refuse: a parser turns "\r\n" and "\r"
    /// into "\n", XML 1.0 has no way to hold NUL, and a lone surrogate has no UTF-8 encoding.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "empty", "" },
        { "spaces only", "   " },
        { "XML specials", "<a href=\"x\">&amp; 'y' ]]> </a>" },
        { "line ends", "a\r\nb\rc\n\td\n" },
        { "non-ASCII", "ñandú, Größe, 日本語, Ωμέγα" },
        { "surrogate pair", "ride 😀 on" },
        { "NUL and controls", "a\0b\u0001\u001F\u007F" },
        { "lone high surrogate", "x\uD800y" },
        { "lone low surrogate at end", "x\uDC00" },
        { "reversed pair", "\uDE00\uD83D" },
        { "non-characters", "\uFFFE\uFFFF" },
    };

    /// <summary>
    /// The rows are enumerated when the test runs and not at discovery, so the odd strings need no
    /// serialising into test cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public void Texts_survive_commit(string why, string text)
    {
        var store = new FilePreferences(path);
        store.SetString("t", text);
        // A second entry after the tested one shows that the odd text does not swallow or damage
        // what follows it.
        store.SetString("u", "next");
        store.Commit();

        var reloaded = new FilePreferences(path);

        var back = reloaded.GetString("t", "default");
        // Prints code units in hex, since controls and lone surrogates would be unreadable in the
        // failure message.
        Assert.True(text == back, $"{why}: {Units(text)} came back as {Units(back)}");
        Assert.Equal("next", reloaded.GetString("u"));
    }

    [Fact]
    public void File_has_the_shared_preferences_form_without_bom()
    {
        // The entries are set in the order name, speed, level, but the file must list them by key:
        // level, name, speed.
        var store = new FilePreferences(path);
        store.SetString("name", "a<b & é");
        store.SetFloat("speed", 1.5f);
        store.SetInt("level", -3);
        store.Commit();

        // Raw bytes are read because File.ReadAllText would strip a byte order mark and so hide
        // it.
        var bytes = File.ReadAllBytes(path);

        Assert.Equal((byte)'<', bytes[0]);
        Assert.Equal(
            Declaration +
            "<map>\n" +
            "    <int name=\"level\" value=\"-3\" />\n" +
            "    <string name=\"name\">a&lt;b &amp; é</string>\n" +
            "    <float name=\"speed\" value=\"1.5\" />\n" +
            "</map>\n",
            Encoding.UTF8.GetString(bytes));
    }

    /// <summary>
    /// Every kind of entry and every character the form escapes, in the exact bytes a commit writes: stores saved
    /// by earlier versions and by other processes must keep comparing equal.
    /// </summary>
    [Fact]
    public void Commit_writes_the_exact_file_form()
    {
        var store = new FilePreferences(path);
        store.SetInt("int.max", int.MaxValue);
        store.SetInt("int.min", int.MinValue);
        store.SetFloat("float.epsilon", float.Epsilon);
        store.SetFloat("float.infinity", float.PositiveInfinity);
        store.SetFloat("float.large", 1e10f);
        store.SetFloat("float.max", float.MaxValue);
        store.SetFloat("float.nan", float.NaN);
        // A NaN other than float.NaN: the "bits" attribute must carry 7FC00123 here and FFC00000
        // for the entry above, as both have the value text "NaN".
        store.SetFloat("float.nanPayload", BitConverter.UInt32BitsToSingle(0x7FC00123));
        store.SetFloat("float.negativeInfinity", float.NegativeInfinity);
        store.SetFloat("float.negativeZero", -0f);
        store.SetFloat("float.seven", 123456.7f);
        // Names are attribute values, where a parser turns a raw tab or line end into a space.
        // They are therefore written as &#x9;, &#xD; and &#xA;, and double quotes are escaped as
        // well.
        store.SetString("key & <odd> \"quoted\" 'name'\tx", "v");
        store.SetString("line\r\nkey\n", "v");
        // In element text a tab and "\n" survive as they are, but "\r" would be read back as "\n",
        // so only "\r" becomes a reference.
        store.SetString("text.breaks", "tab\there\nline\rcr\r\nend");
        // A text XML cannot hold moves to a "utf16" attribute with four hex digits for each code
        // unit: a, U+0001, b gives 0061 0001 0062. The element itself stays empty.
        store.SetString("text.control", "a\u0001b");
        store.SetString("text.empty", "");
        store.SetString("text.loneSurrogate", "x\ud800");
        store.SetString("text.markup", "a<b & c>d ]]>");
        store.SetString("text.nonCharacter", "\ufffe");
        // Quotes need no escaping in element text, unlike in a name.
        store.SetString("text.quotes", "\"q' ");
        store.SetString("text.spaces", "  sp  ");
        // U+0085 and U+2028 count as line ends elsewhere, but XML 1.0 leaves them alone, so they
        // are written as themselves.
        store.SetString("text.unicode", "\u00e9 \u4e2d \ud83d\ude00 \u0085 \u2028 \u00a0");
        store.Commit();

        // Besides the escapes, this fixes the key order and the shortest float texts that read
        // back to the same bits, such as 1E-45 and 123456.7.
        Assert.Equal(
            Declaration +
            "<map>\n" +
            "    <float name=\"float.epsilon\" value=\"1E-45\" />\n" +
            "    <float name=\"float.infinity\" value=\"Infinity\" />\n" +
            "    <float name=\"float.large\" value=\"1E+10\" />\n" +
            "    <float name=\"float.max\" value=\"3.4028235E+38\" />\n" +
            "    <float name=\"float.nan\" value=\"NaN\" bits=\"FFC00000\" />\n" +
            "    <float name=\"float.nanPayload\" value=\"NaN\" bits=\"7FC00123\" />\n" +
            "    <float name=\"float.negativeInfinity\" value=\"-Infinity\" />\n" +
            "    <float name=\"float.negativeZero\" value=\"-0\" />\n" +
            "    <float name=\"float.seven\" value=\"123456.7\" />\n" +
            "    <int name=\"int.max\" value=\"2147483647\" />\n" +
            "    <int name=\"int.min\" value=\"-2147483648\" />\n" +
            "    <string name=\"key &amp; &lt;odd&gt; &quot;quoted&quot; 'name'&#x9;x\">v</string>\n" +
            "    <string name=\"line&#xD;&#xA;key&#xA;\">v</string>\n" +
            "    <string name=\"text.breaks\">tab\there\nline&#xD;cr&#xD;\nend</string>\n" +
            "    <string name=\"text.control\" utf16=\"006100010062\"></string>\n" +
            "    <string name=\"text.empty\"></string>\n" +
            "    <string name=\"text.loneSurrogate\" utf16=\"0078D800\"></string>\n" +
            "    <string name=\"text.markup\">a&lt;b &amp; c&gt;d ]]&gt;</string>\n" +
            "    <string name=\"text.nonCharacter\" utf16=\"FFFE\"></string>\n" +
            "    <string name=\"text.quotes\">\"q' </string>\n" +
            "    <string name=\"text.spaces\">  sp  </string>\n" +
            "    <string name=\"text.unicode\">\u00e9 \u4e2d \ud83d\ude00 \u0085 \u2028 \u00a0</string>\n" +
            "</map>\n",
            Encoding.UTF8.GetString(File.ReadAllBytes(path)));
    }

    [Fact]
    public void Commit_writes_what_the_frameworks_xml_writer_writes()
    {
        // A fixed seed replays the same entries on each run, so the seed and round in a failure
        // message are enough to reproduce it.
        const int seed = 1112;
        var random = new Random(seed);
        for (int round = 0; round < 200; round++)
        {
            string file = folder.File($"round{round}.xml");
            var store = new FilePreferences(file);
            var entries = new Dictionary<string, object>();
            // One to seven entries. The digit i at the end keeps the keys of a round distinct even
            // when the random texts in front are equal.
            for (int i = random.Next(1, 8); i > 0; i--)
            {
                SetRandomEntry(store, entries, XmlWriterFileForm.RandomText(random) + i, random);
            }
            store.Commit();

            // The expected text is built from the separate dictionary, not from the store, so a
            // value the store lost or altered shows up.
            Assert.True(
                XmlWriterFileForm.Of(entries) == File.ReadAllText(file, Encoding.UTF8),
                $"seed {seed}, round {round}: {string.Join(", ", entries.Keys.Select(Units))}");
        }
    }

    /// <summary>
    /// Each commit copies the start of an entry's line from the last one: it must still hold when keys come and go
    /// around the entry and when the entry's value changes type.
    /// </summary>
    [Fact]
    public void Every_commit_of_a_changing_store_writes_what_the_frameworks_xml_writer_writes()
    {
        const int seed = 1113;
        var random = new Random(seed);
        var store = new FilePreferences(path);
        var entries = new Dictionary<string, object>();
        // A small fixed set of keys makes rounds hit the same entries again, which is what
        // exercises line starts kept from an earlier commit.
        string[] keys = [.. Enumerable.Range(0, 12).Select(i => XmlWriterFileForm.RandomText(random) + i)];
        for (int round = 0; round < 200; round++)
        {
            // One to three changes before each commit, so most lines stay as they were while their
            // neighbours change.
            for (int i = random.Next(1, 4); i > 0; i--)
            {
                string key = keys[random.Next(keys.Length)];
                // About one change in four is a deletion, which may also hit a key that is not
                // set. The dictionary follows each step so that both sides hold the same entries.
                if (random.Next(4) == 0)
                {
                    store.DeleteKey(key);
                    entries.Remove(key);
                }
                else
                {
                    SetRandomEntry(store, entries, key, random);
                }
            }
            store.Commit();

            // Compared after each round, since a wrong line could be overwritten by a later change
            // and go unnoticed at the end.
            Assert.True(XmlWriterFileForm.Of(entries) == File.ReadAllText(path, Encoding.UTF8), $"seed {seed}, round {round}");
        }
    }

    [Fact]
    public void Keys_added_or_removed_between_commits_keep_the_file_in_key_order()
    {
        var store = new FilePreferences(path);
        store.SetInt("b", 1);
        store.Commit();
        // The new keys land on both sides of "b", the later one first, while "b" itself changes
        // value: the second commit must insert before and after a line it already wrote.
        store.SetInt("c", 3);
        store.SetInt("a", 0);
        store.SetInt("b", 2);
        store.Commit();
        // Read now because the next commit overwrites the file. The assertions follow once both
        // states are captured.
        string grown = File.ReadAllText(path);
        store.DeleteKey("b");
        store.Commit();

        Assert.Equal(
            Declaration + "<map>\n    <int name=\"a\" value=\"0\" />\n    <int name=\"b\" value=\"2\" />\n    <int name=\"c\" value=\"3\" />\n</map>\n",
            grown);
        Assert.Equal(Declaration + "<map>\n    <int name=\"a\" value=\"0\" />\n    <int name=\"c\" value=\"3\" />\n</map>\n", File.ReadAllText(path));
    }

    [Fact]
    public void An_empty_store_commits_an_empty_map()
    {
        new FilePreferences(path).Commit();

        // With no entries the root is one self-closed element, not an opening and a closing tag.
        Assert.Equal(Declaration + "<map />\n", File.ReadAllText(path));
    }

    [Fact]
    public void Reads_a_file_in_the_form_android_writes()
    {
        // These forms differ from what a commit here writes, yet must read the same: "1.4E-45" for
        // 1E-45, "-0.0" for -0, "1.0" for 1, &quot; inside text, and a self-closed string.
        File.WriteAllText(path,
            Declaration +
            "<map>\n" +
            "    <float name=\"tiny\" value=\"1.4E-45\" />\n" +
            "    <float name=\"negativeZero\" value=\"-0.0\" />\n" +
            "    <float name=\"gameSpeed\" value=\"1.0\" />\n" +
            "    <int name=\"coinsCount\" value=\"-2147483648\" />\n" +
            "    <string name=\"userCountry\">&quot;ES&quot; &amp; ñ</string>\n" +
            "    <string name=\"empty\"></string>\n" +
            "    <string name=\"selfClosed\" />\n" +
            "</map>\n");

        var store = new FilePreferences(path);

        // Compared by bits: 1.4E-45 must round to the smallest subnormal, whose pattern is 1, and
        // not to zero.
        Assert.Equal(1u, BitConverter.SingleToUInt32Bits(store.GetFloat("tiny")));
        // The sign of zero shows only in the bits, and the default of 1 tells a missing entry from
        // a zero.
        Assert.Equal(0x80000000u, BitConverter.SingleToUInt32Bits(store.GetFloat("negativeZero", 1f)));
        Assert.Equal(1f, store.GetFloat("gameSpeed"));
        Assert.Equal(int.MinValue, store.GetInt("coinsCount"));
        Assert.Equal("\"ES\" & ñ", store.GetString("userCountry"));
        // An empty text is a value of its own: the non-empty default would come back if the entry
        // were treated as absent.
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal("", store.GetString("selfClosed", "default"));
        // A file that reads well stays in place, unlike an unreadable one, which is moved away on
        // loading.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Uncommitted_values_are_not_on_disk()
    {
        var store = new FilePreferences(path);
        store.SetInt("a", 1);

        // Setting a value touches memory alone, so neither the file nor a second store on the path
        // sees it before Commit.
        Assert.False(File.Exists(path));
        Assert.False(new FilePreferences(path).HasKey("a"));

        store.Commit();
        store.SetInt("a", 2);
        store.SetString("b", "later");
        // Deleting everything is held back in the same way: the file keeps the value 1 from the
        // commit, not the later 2 and not an empty map.
        store.DeleteAll();

        var reloaded = new FilePreferences(path);
        Assert.Equal(1, reloaded.GetInt("a"));
        Assert.False(reloaded.HasKey("b"));
    }

    [Fact]
    public void Delete_all_then_commit_empties_the_file()
    {
        var store = new FilePreferences(path);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Commit();

        store.DeleteAll();
        store.Commit();

        // The file stays, holding an empty map. Deleting the entries does not delete the file.
        Assert.Equal(Declaration + "<map />\n", File.ReadAllText(path));
        var reloaded = new FilePreferences(path);
        Assert.False(reloaded.HasKey("a") || reloaded.HasKey("b") || reloaded.HasKey("c"));
    }

    [Fact]
    public void Failure_between_write_and_rename_leaves_the_previous_store()
    {
        var first = new FilePreferences(path);
        first.SetInt("coinsCount", 100);
        first.SetString("userId", "before");
        first.Commit();

        // Opens the file just committed, so this store starts with both entries and then changes
        // one and deletes the other.
        var failing = new RenameFailingPreferences(path);
        failing.SetInt("coinsCount", 250);
        failing.DeleteKey("userId");

        // The first rename throws, by which time the temporary file has been written. The target
        // must still be the old file.
        Assert.Throws<IOException>(failing.Commit);
        // A failed commit also clears up its own temporary file.
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
        var reloaded = new FilePreferences(path);
        Assert.Equal(100, reloaded.GetInt("coinsCount"));
        Assert.Equal("before", reloaded.GetString("userId"));

        // The same store tries again without setting anything anew: the failure must leave its
        // changes pending, and this time the rename goes through.
        failing.Commit();
        Assert.Equal(250, new FilePreferences(path).GetInt("coinsCount"));
    }

    [Fact]
    public void Commit_replaces_a_leftover_temporary_file_and_ignores_other_processes_ones()
    {
        // The temporary name carries the id of the writing process, so this one stands for a
        // leftover under our own id and the next for another process's file.
        string ours = AtomicFile.TemporaryPathFor(path);
        string theirs = path + ".999999999.tmp";
        // Cut off in the closing tag and holding a key of its own, so any use of the old content
        // would show as "stale".
        File.WriteAllText(ours, "<map><int name=\"stale\" value=\"1\" /></map");
        File.WriteAllText(theirs, "<map><int name=\"another\" value=\"1\" />");
        var store = new FilePreferences(path);
        store.SetInt("fresh", 2);

        store.Commit();

        var reloaded = new FilePreferences(path);
        Assert.Equal(2, reloaded.GetInt("fresh"));
        Assert.False(reloaded.HasKey("stale") || reloaded.HasKey("another"));
        // Gone because the commit wrote over it and then renamed it onto the target.
        Assert.False(File.Exists(ours));
        // The other process may still be writing its file, so a commit must leave it exactly as it
        // was.
        Assert.Equal("<map><int name=\"another\" value=\"1\" />", File.ReadAllText(theirs));
    }

    [Fact]
    public void A_temporary_file_that_cannot_be_written_fails_the_commit_and_leaves_the_previous_store()
    {
        var store = new FilePreferences(path);
        store.SetInt("coinsCount", 100);
        store.Commit();
        string before = File.ReadAllText(path);
        // A folder where the temporary file goes cannot be opened for writing, even by root.
        Directory.CreateDirectory(AtomicFile.TemporaryPathFor(path));
        store.SetInt("coinsCount", 250);

        // Opening a folder as a file is reported as UnauthorizedAccessException, not IOException,
        // and the commit lets it through to the caller.
        Assert.Throws<UnauthorizedAccessException>(store.Commit);

        Assert.Equal(before, File.ReadAllText(path));
        // With the obstacle gone the same store can commit, which shows that the value 250 was
        // still pending.
        Directory.Delete(AtomicFile.TemporaryPathFor(path));
        store.Commit();
        Assert.Equal(250, new FilePreferences(path).GetInt("coinsCount"));
    }

    /// <summary>
    /// Texts have the "utf16" form for such characters, but a key is written as the "name"
    /// attribute, which has no such fallback.
    /// </summary>
    public static TheoryData<string> KeysXmlCannotHold => new() { "a\u0001b", "lone\uD800", "\uFFFF" };

    [Theory]
    [MemberData(nameof(KeysXmlCannotHold), DisableDiscoveryEnumeration = true)]
    public void A_key_xml_cannot_hold_fails_the_commit_and_leaves_the_previous_store(string key)
    {
        var store = new FilePreferences(path);
        store.SetInt("coinsCount", 100);
        store.Commit();
        string before = File.ReadAllText(path);
        // Setting the key succeeds. Only Commit refuses it, and it then writes none of the other
        // changes either.
        store.SetInt(key, 1);

        Assert.Throws<ArgumentException>(store.Commit);

        Assert.Equal(before, File.ReadAllText(path));
        // Nothing half-written may remain beside the file after the refusal.
        Assert.False(File.Exists(AtomicFile.TemporaryPathFor(path)));
    }

    [Fact]
    public void A_commit_makes_the_folders_the_file_lies_in()
    {
        // Neither "data" nor "saves" exists yet, so the commit has to create both levels before it
        // can write.
        string nested = folder.File(Path.Combine("data", "saves", "prefs.xml"));
        var store = new FilePreferences(nested);
        store.SetInt("coinsCount", 100);

        store.Commit();

        Assert.Equal(100, new FilePreferences(nested).GetInt("coinsCount"));
    }

    /// <summary>
    /// Files that give no entry at all. Two of them are well-formed XML holding an "a" that must
    /// not be taken: one has a root other than map, the other declares a DTD.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty file", [] },
        { "binary", [0x00, 0xFF, 0xFE, 0x13, 0x80] },
        { "not XML", Utf8("coinsCount=100") },
        { "cut before any entry", Utf8(Declaration + "<map>\n    <str") },
        { "other root", Utf8("<set><int name=\"a\" value=\"1\" /></set>") },
        { "DTD", Utf8("<!DOCTYPE map [<!ENTITY x \"1\">]><map><int name=\"a\" value=\"&x;\" /></map>") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_set_aside_and_the_store_starts_empty(string why, byte[] content)
    {
        File.WriteAllBytes(path, content);

        // The constructor reads the file and, finding nothing usable, renames it, so these checks
        // need no further call.
        var store = new FilePreferences(path);

        Assert.False(store.HasKey("a"), why);
        Assert.False(File.Exists(path), why);
        // The content is kept byte for byte under the new name, so that it can still be examined.
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt-1"));

        // Setting the file aside frees the path, and the store must work as a new one from here
        // on.
        store.SetInt("a", 7);
        store.Commit();
        Assert.Equal(7, new FilePreferences(path).GetInt("a"));
    }

    [Fact]
    public void Each_corrupt_file_is_kept_under_its_own_name()
    {
        File.WriteAllText(path, "first");
        // Built only for what loading does: "first" moves to ".corrupt-1", and the path is free
        // for the next file.
        _ = new FilePreferences(path);
        File.WriteAllText(path, "second");
        _ = new FilePreferences(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-1"));
        // The second file takes the next number instead of replacing the first.
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-2"));
    }

    /// <summary>
    /// Each entry is well-formed XML with a bad name, value or type. 2147483648 is one above
    /// int.MaxValue, "1O0" has a letter O, and "004" is short of the four digits of a code unit.
    /// The deep nesting would exhaust the stack of a reader that recurses into each element.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "int not a number", "<int name=\"a\" value=\"lots\" />" },
        { "int out of range", "<int name=\"a\" value=\"2147483648\" />" },
        { "flipped byte in a value", "<int name=\"a\" value=\"1O0\" />" },
        { "float not a number", "<float name=\"a\" value=\"1,5\" />" },
        { "float bits not hex", "<float name=\"a\" value=\"NaN\" bits=\"nope\" />" },
        { "text units cut", "<string name=\"a\" utf16=\"004\" />" },
        { "entry without name", "<int value=\"1\" />" },
        { "entry without value", "<int name=\"a\" />" },
        { "Android long", "<long name=\"a\" value=\"5000000000\" />" },
        { "Android boolean", "<boolean name=\"a\" value=\"true\" />" },
        { "Android set", "<set name=\"a\"><string>x</string></set>" },
        { "markup inside a text", "<string name=\"a\">x<b>y</b>z</string>" },
        { "nested 200,000 deep", "<string name=\"a\">" + string.Concat(Enumerable.Repeat("<x>", 200_000)) + string.Concat(Enumerable.Repeat("</x>", 200_000)) + "</string>" },
    };

    [Theory]
    [MemberData(nameof(BadEntries), DisableDiscoveryEnumeration = true)]
    public void A_bad_entry_is_skipped_and_logged_and_the_others_are_kept(string why, string entry)
    {
        // The bad entry stands between two good ones, so the reader must get past the whole of it,
        // nested markup included, to reach "userId".
        string content = Declaration + "<map>\n    <int name=\"coinsCount\" value=\"500\" />\n    " + entry + "\n    <string name=\"userId\">A123</string>\n</map>\n";
        File.WriteAllText(path, content);
        var log = new Log();

        var store = new FilePreferences(path, log);

        Assert.Equal(500, store.GetInt("coinsCount"));
        Assert.Equal("A123", store.GetString("userId"));
        Assert.False(store.HasKey("a"), why);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("skipped", StringComparison.Ordinal));
        // Since part of the file was usable, it is copied aside, not moved: the copy and the file
        // itself both hold the full content until a commit replaces it.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void A_commit_keeps_the_file_it_replaces_as_the_backup()
    {
        var store = new FilePreferences(path);
        store.SetInt("coinsCount", 100);
        store.Commit();
        string first = File.ReadAllText(path);
        store.SetInt("coinsCount", 250);

        store.Commit();

        // The backup is the exact previous file, so it still holds 100 while the file has moved on
        // to 250.
        Assert.Equal(first, File.ReadAllText(path + FilePreferences.BackupSuffix));
        Assert.Equal(250, new FilePreferences(path).GetInt("coinsCount"));
    }

    /// <summary>
    /// The coins tell where a value came from: 100 is in the backup, 250 in the newer file. The
    /// user id is the same in both, so it must be found in each case.
    /// </summary>
    [Theory]
    [InlineData("unreadable", 100)]
    [InlineData("missing", 100)]
    [InlineData("broken off after the coins", 250)]
    public void What_the_file_cannot_give_comes_from_the_backup(string damage, int coins)
    {
        CommitTwice();
        string whole = File.ReadAllText(path);
        switch (damage)
        {
            case "unreadable":
                File.WriteAllBytes(path, [0x00, 0x3C, 0xFF]);
                break;
            case "missing":
                File.Delete(path);
                break;
            default:
                // Keys are in order, so coinsCount comes before userId. Keeping ten characters
                // from "<string" on ends the file at "<string na": the coins are whole, and the
                // user id has to come from the backup.
                File.WriteAllText(path, whole[..(whole.IndexOf("<string", StringComparison.Ordinal) + 10)]);
                break;
        }

        var store = new FilePreferences(path);

        Assert.Equal(coins, store.GetInt("coinsCount"));
        Assert.Equal("A123", store.GetString("userId"));
    }

    [Fact]
    public void A_damaged_file_never_becomes_the_backup_and_the_commits_after_the_one_replacing_it_move_the_backup_on()
    {
        CommitTwice();
        string backup = File.ReadAllText(path + FilePreferences.BackupSuffix);
        // Damages only the coins: "2S0" is no number, while the user id and the XML around it stay
        // intact.
        File.WriteAllText(path, File.ReadAllText(path).Replace("value=\"250\"", "value=\"2S0\"", StringComparison.Ordinal));

        var store = new FilePreferences(path);
        // The skipped entry is filled from the backup, which is why it is 100 and not the default
        // 0.
        Assert.Equal(100, store.GetInt("coinsCount"));
        // Each commit writes other coins than the one before, so a backup that does not move on shows.
        store.SetInt("coinsCount", 300);
        store.Commit();

        // The commit replaced the damaged file without making it the backup, so the last good copy
        // is still there.
        Assert.Equal(backup, File.ReadAllText(path + FilePreferences.BackupSuffix));
        string replacing = File.ReadAllText(path);
        store.SetInt("coinsCount", 400);
        store.Commit();
        // The file replaced this time was written by the commit before and is whole, so it becomes
        // the backup again.
        Assert.Equal(replacing, File.ReadAllText(path + FilePreferences.BackupSuffix));
    }

    /// <summary>Commits a user id with 100 coins, then with 250, so the backup holds the 100.</summary>
    private void CommitTwice()
    {
        // The first commit has no file to keep. The second one turns the file with 100 coins into
        // the backup, so both commits are needed.
        var store = new FilePreferences(path);
        store.SetString("userId", "A123");
        store.SetInt("coinsCount", 100);
        store.Commit();
        store.SetInt("coinsCount", 250);
        store.Commit();
    }

    /// <summary>Sets a random int, float (not NaN, which the framework's writer cannot match) or text, in the store and in <paramref name="entries"/>.</summary>
    private static void SetRandomEntry(FilePreferences store, Dictionary<string, object> entries, string key, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                // The upper bound is exclusive, so int.MaxValue does not come up here.
                // Commit_writes_the_exact_file_form covers it.
                int number = random.Next(int.MinValue, int.MaxValue);
                store.SetInt(key, number);
                entries[key] = number;
                break;
            case 1:
                // Random.Next() is not negative, so the sign bit is clear and no negative float
                // arises. A NaN pattern is replaced by 1.5.
                float real = BitConverter.Int32BitsToSingle(random.Next()) is var f && float.IsNaN(f) ? 1.5f : f;
                store.SetFloat(key, real);
                entries[key] = real;
                break;
            default:
                string text = XmlWriterFileForm.RandomText(random);
                store.SetString(key, text);
                entries[key] = text;
                break;
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Gives each UTF-16 code unit as four hex digits, so "a" followed by a lone surrogate reads
    /// "0061 D800".
    /// </summary>
    private static string Units(string text) => string.Join(" ", text.Select(unit => ((int)unit).ToString("X4")));

    /// <summary>Fails its first rename, as a crash after the temporary file is written would.</summary>
    private sealed class RenameFailingPreferences(string path) : FilePreferences(path)
    {
        private bool failed;

        protected override void ReplaceFile(string temporaryPath, string targetPath)
        {
            if (!failed)
            {
                // Set before the throw, so that the next commit of the same store reaches the real
                // rename.
                failed = true;
                throw new IOException("Simulated failure before the rename.");
            }
            base.ReplaceFile(temporaryPath, targetPath);
        }
    }
}
