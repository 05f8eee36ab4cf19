/*
 * Exercises UnsentRecords.Read, which takes the text of a JSON list and hands its records over one
 * by one, with whole, cut, re-laid and damaged texts. Records holds the expected records and
 * FileText joins them into one list, which the tests cut or alter and pass to the Read helper.
 * That helper gathers what the two callbacks report into a fresh Reading for the test to compare.
 * Comparison is by serialised text, so a record counts as intact only if it serialises back to the
 * same characters.
 */
using System.Text;
using Torvane.Core;

namespace Torvane.Tests;

public sealed class UnsentRecordsTests
{
    /// <summary>Three records as the client writes them, with escapes, a nested body and an odd type among them.</summary>
    private static readonly string[] Records =
    [
        Record("{\"user_id\":\"A1\",\"session_id\":\"s1\"}", "match", "{\"score\":12,\"path\":[1,{\"k\":\"}\"}]}", 639_000_000_000_000_000),
        Record("{\"user_id\":\"A1\",\"session_id\":\"s1\"}", "tu\"tor\\ial", "{\"text\":\"a \\\"quoted\\\" word\"}", 639_000_000_000_000_001),
        Record("{\"user_id\":null,\"session_id\":null}", "session", "{}", 639_000_000_000_000_002),
    ];

    /// <summary>
    /// Must stay below Records: static initialisers run in textual order, so placed above it Join
    /// would be given null.
    /// </summary>
    private static readonly string FileText = "[" + string.Join(",", Records) + "]";

    [Fact]
    public void A_whole_file_gives_every_record_in_order_and_no_damage()
    {
        Reading reading = Read(FileText);

        Assert.True(reading.Readable);
        Assert.Equal(Records, reading.Values);
        Assert.Empty(reading.DamagedAfter);
        Assert.Equal([0, 1, 2], reading.Indices);
    }

    /// <summary>Wherever the text of a longer one begins, the records that start in it whole are read, and nothing is damage.</summary>
    [Fact]
    public void The_end_of_a_file_gives_the_records_that_start_in_it_and_no_damage()
    {
        // The first record starts at 1, behind the opening bracket. With from at 2 its brace is
        // cut off, so only the last two records are expected.
        int[] starts = Records.Select(record => FileText.IndexOf(record, StringComparison.Ordinal)).ToArray();
        for (int from = 0; from <= FileText.Length; from++)
        {
            Reading reading = Read(FileText[from..], cutAtStart: true);

            string[] whole = Records.Where((_, index) => starts[index] >= from).ToArray();
            Assert.Equal(whole, reading.Values);
            Assert.Empty(reading.DamagedAfter);
            Assert.Equal(whole.Length > 0, reading.Readable);
        }
    }

    [Theory]
    [InlineData("[]", true)]
    [InlineData(" [ ]\n", true)]
    [InlineData("", false)]
    [InlineData("[1,\"two\",null]", false)]
    [InlineData("{\"type\"}", false)]
    public void A_text_without_records_is_readable_only_as_an_empty_list(string text, bool readable)
    {
        Reading reading = Read(text);

        Assert.Equal(readable, reading.Readable);
        Assert.Empty(reading.Indices);
        Assert.Empty(reading.DamagedAfter);
    }

    /// <summary>White space between and inside records, and members in another order, as another writer may lay them out.</summary>
    [Theory]
    [InlineData("[\r\n  ", ",\r\n  ", "\r\n]\r\n", false)]
    [InlineData(" [", " , ", "] ", true)]
    public void A_valid_file_laid_out_otherwise_gives_every_record_and_no_damage(string open, string between, string close, bool reversed)
    {
        IEnumerable<string> laidOut = Records.Select(record =>
        {
            var members = ((Dictionary<string, object?>)Json.Deserialize(record)!).Select(m => $"\n\t{Json.Serialize(m.Key)} :\t{Json.Serialize(m.Value)}");
            return "{" + string.Join(" ,", reversed ? members.Reverse() : members) + "\n}";
        });

        Reading reading = Read(open + string.Join(between, laidOut) + close);

        Assert.True(reading.Readable);
        // Both sides are sorted because the second row reverses the members, and serialised text
        // depends on their order.
        Assert.Equal(Records.Select(Sorted), reading.Values.Select(Sorted));
        Assert.Empty(reading.DamagedAfter);
    }

    [Fact]
    public void A_record_outside_a_list_is_read_and_the_damage_around_it_reported()
    {
        Reading reading = Read(Records[0]);

        Assert.True(reading.Readable);
        Assert.Equal([Records[0]], reading.Values);
        // The missing opening bracket is damage after 0 records, the missing closing one damage
        // after 1.
        Assert.Equal([0, 1], reading.DamagedAfter);
    }

    /// <summary>
    /// Every single-bit flip of every byte: the records the flip does not touch come back as they were, and a record
    /// that does not come back is always reported, as a damaged record or as damage after the records before it.
    /// </summary>
    [Fact]
    public void Any_flipped_bit_costs_at_most_the_record_it_is_in_and_never_silently()
    {
        byte[] original = Encoding.UTF8.GetBytes(FileText);
        var failures = new List<string>();
        for (int at = 0; at < original.Length; at++)
        {
            for (int bit = 0; bit < 8; bit++)
            {
                byte[] flipped = (byte[])original.Clone();
                // Flipping the top bit of an ASCII byte leaves invalid UTF-8, which GetString
                // turns into a replacement character instead of throwing.
                flipped[at] ^= (byte)(1 << bit);
                Reading reading = Read(Encoding.UTF8.GetString(flipped));
                string[] lost = Records.Where(r => !reading.Values.Contains(r)).ToArray();
                // A flip can leave valid JSON, such as a score of 12 becoming 13. The original is
                // then lost but three values still come back, and 3 > 3 - 1 counts as reported.
                bool reported = reading.DamagedAfter.Count > 0 || reading.Unreadable > 0 || reading.Values.Count > Records.Length - lost.Length;
                if (lost.Length > 1 || (lost.Length == 1 && !reported) || !reading.Readable)
                {
                    failures.Add($"byte {at} bit {bit}: lost {lost.Length}, reported {reported}, readable {reading.Readable}");
                }
            }
        }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData("[", "[\u0000", 0)]
    [InlineData("},{", "};{", 1)]
    [InlineData("}]", "}", 3)]
    [InlineData("}]", "}]garbage", 3)]
    public void Damage_between_records_loses_none_and_is_reported_where_it_is(string whole, string damaged, int after)
    {
        // The nested body of the first record also holds "}]", so the end of the list is searched
        // from the back. The first "},{" lies between the first two records, hence damage after 1.
        int at = whole == "}]" ? FileText.LastIndexOf(whole, StringComparison.Ordinal) : FileText.IndexOf(whole, StringComparison.Ordinal);
        string text = FileText[..at] + damaged + FileText[(at + whole.Length)..];

        Reading reading = Read(text);

        Assert.Equal(Records, reading.Values);
        Assert.Equal([after], reading.DamagedAfter);
    }

    [Fact]
    public void A_record_that_does_not_close_before_the_next_starts_is_handed_over_as_damaged()
    {
        // timeCreated is written last, so this drops just the closing brace of the second record.
        // That record keeps index 1 but arrives as null, counted in Unreadable and not in
        // DamagedAfter.
        string text = FileText.Replace("639000000000000001}", "639000000000000001", StringComparison.Ordinal);

        Reading reading = Read(text);

        Assert.Equal([Records[0], Records[2]], reading.Values);
        Assert.Equal([0, 1, 2], reading.Indices);
        Assert.Equal(1, reading.Unreadable);
        Assert.Empty(reading.DamagedAfter);
    }

    /// <summary>
    /// Insertion order fixes the order of members in the text. The global and json arguments are
    /// strings holding JSON, so their quotes are escaped here and their braces are not structure of
    /// the record.
    /// </summary>
    private static string Record(string global, string type, string json, long time) =>
        Json.Serialize(new OrderedDictionary<string, object?>
        {
            ["globalParametersJson"] = global,
            ["type"] = type,
            ["json"] = json,
            ["timeCreated"] = time,
        });

    /// <summary>A record written again with its members in name order.</summary>
    private static string Sorted(string record) =>
        Json.Serialize(new SortedDictionary<string, object?>((Dictionary<string, object?>)Json.Deserialize(record)!, StringComparer.Ordinal));

    private static Reading Read(string text, bool cutAtStart = false)
    {
        var reading = new Reading();
        // The callbacks fill reading during this call. A null value marks a damaged record: its
        // index is kept but nothing is added to Values, so Indices.Count equals Values.Count plus
        // Unreadable.
        reading.Readable = UnsentRecords.Read(
            text,
            cutAtStart,
            (index, value) =>
            {
                reading.Indices.Add(index);
                if (value is null)
                {
                    reading.Unreadable++;
                }
                else
                {
                    reading.Values.Add(Json.Serialize(value));
                }
            },
            reading.DamagedAfter.Add);
        return reading;
    }

    private sealed class Reading
    {
        public bool Readable { get; set; }

        public List<int> Indices { get; } = [];

        /// <summary>Each record read, written again as the client writes it.</summary>
        public List<string> Values { get; } = [];

        public int Unreadable { get; set; }

        /// <summary>
        /// One entry per damage report, giving the number of records before it: 0 is ahead of the
        /// first, 3 behind the last.
        /// </summary>
        public List<int> DamagedAfter { get; } = [];
    }
}
