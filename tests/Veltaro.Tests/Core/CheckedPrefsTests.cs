/*
 * Pins down the stored form of checked preferences and how reads treat entries that do not verify.
 * Tests write through the checked layer, then inspect or alter the plain store beneath it, which
 * holds the value, a check index and a digest under three related keys. A read that fails its
 * check, or a value that cannot be decoded, must give the caller's default.
 */
using System.Security.Cryptography;
using System.Text;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

public sealed class CheckedPrefsTests
{
    private readonly MemoryPreferences store = new();
    private readonly CheckedPrefs prefs;

    public CheckedPrefsTests() => prefs = new CheckedPrefs(store, new SharedRandom(7), TamperCheckSettings.Default);

    /// <summary>
    /// Each row gives the key, the write, the type word and the value text that go into the digest.
    /// Bools are hashed as ints, and floats as the floor of their thousandths, so 1.2345 becomes
    /// 1234.
    /// </summary>
    public static TheoryData<string, Action<CheckedPrefs>, string, string> Writes => new()
    {
        { "coinsCount", p => p.SetInt("coinsCount", -250), "int", "-250" },
        { "highestVert", p => p.SetFloat("highestVert", 1.2345f), "float", "1234" },
        { "lo2highestVert", p => p.SetFloat("lo2highestVert", 123456.7f), "float", "1.234567E+08" },
        { "userCountry", p => p.SetString("userCountry", "ñandú 😀"), "string", "ñandú 😀" },
        { "userId", p => p.SetString("userId", ""), "string", "" },
        { "tr3activated", p => p.SetBool("tr3activated", true), "int", "1" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_stores_its_check_index_and_the_md5_of_the_joined_texts(
        string key, Action<CheckedPrefs> write, string typeWord, string valueText)
    {
        write(prefs);

        // The default of -1 lies outside the allowed range, so an index that was never written
        // fails here.
        int index = store.GetInt(key + "_used_key", -1);
        Assert.InRange(index, 0, 4);
        TamperCheckSettings texts = TamperCheckSettings.Default;
        string joined = $"{key}_{typeWord}_{texts.PrivateText}_{texts.CheckTexts[index]}_{valueText}";
        string expected = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(joined)));
        Assert.Equal(expected, store.GetString(key + "_encryption_check"));
    }

    [Fact]
    public void Rewriting_values_back_and_forth_keeps_every_digest_that_of_the_value_written()
    {
        TamperCheckSettings texts = TamperCheckSettings.Default;
        // Repeats and alternations make a digest left over from an earlier value or index show up
        // as a mismatch.
        int[] values = [5, 5, 6, 5, 6, 6, 5, 7, 5, 5, 5, 5, 6, 6, 6, 6, 5, 5, 6, 5];
        foreach (int value in values)
        {
            prefs.SetInt("spinCount", value);

            int index = store.GetInt("spinCount_used_key");
            string joined = $"spinCount_int_{texts.PrivateText}_{texts.CheckTexts[index]}_{value}";
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(joined))), store.GetString("spinCount_encryption_check"));
            Assert.Equal(value, prefs.GetInt("spinCount", -1));
        }
        // The type word is part of the hashed text, so the digest of the string 5 does not vouch
        // for the int 5.
        prefs.SetString("spinCount", "5");
        Assert.Equal(-1, prefs.GetInt("spinCount", -1));
    }

    [Fact]
    public void A_written_int_is_stored_plainly_and_reads_back()
    {
        prefs.SetInt("coinsCount", -250);

        Assert.Equal(-250, store.GetInt("coinsCount"));
        Assert.Equal(-250, prefs.GetInt("coinsCount", 5));
    }

    [Theory]
    [InlineData("value")]
    [InlineData("check")]
    [InlineData("index")]
    [InlineData("index out of range")]
    [InlineData("check missing")]
    [InlineData("missing")]
    public void A_tampered_or_missing_entry_reads_as_the_default(string tamper)
    {
        prefs.SetInt("goldCount", 40);
        // The index is read back because the write picks it at random; the "index" case needs a
        // neighbour that is valid but different.
        int index = store.GetInt("goldCount_used_key");
        switch (tamper)
        {
            case "value": store.SetInt("goldCount", 41); break;
            case "check": store.SetString("goldCount_encryption_check", new string('0', 32)); break;
            case "index": store.SetInt("goldCount_used_key", (index + 1) % 5); break;
            // 5 is the first value past the end of the five check texts.
            case "index out of range": store.SetInt("goldCount_used_key", 5); break;
            case "check missing": store.DeleteKey("goldCount_encryption_check"); break;
            case "missing": store.DeleteAll(); break;
        }
        Assert.Equal(-7, prefs.GetInt("goldCount", -7));
    }

    /// <summary>
    /// 1.2345 and 1.2349 both floor to 1234, so that edit passes and is returned as edited; 1.2355
    /// floors to 1235 and fails.
    /// </summary>
    [Theory]
    [InlineData(1.2349f, true)]
    [InlineData(1.2355f, false)]
    public void A_float_verifies_while_its_thousandths_floor_is_unchanged(float edited, bool verifies)
    {
        prefs.SetFloat("highestVert", 1.2345f);
        store.SetFloat("highestVert", edited);
        Assert.Equal(verifies ? edited : -1f, prefs.GetFloat("highestVert", -1f));
    }

    /// <summary>
    /// Flooring goes downwards for negatives, so -0.1 thousandths gives -1, and negative zero
    /// prints without a sign. Seven digits still print in full; 123456700 needs nine and switches
    /// to an exponent.
    /// </summary>
    [Theory]
    [InlineData(1.2345f, "1234")]
    [InlineData(-0.0001f, "-1")]
    [InlineData(-0f, "0")]
    [InlineData(0.0004f, "0")]
    [InlineData(9999.999f, "9999999")]
    [InlineData(123456.7f, "1.234567E+08")]
    public void The_float_check_text_is_the_g7_floor_of_thousandths(float value, string text) =>
        Assert.Equal(text, CheckedPrefs.FloatText(value));

    [Fact]
    public void Texts_and_bools_round_trip_and_only_one_reads_true()
    {
        prefs.SetString("userId", "A0f");
        // Ints and bools share a type word, so this entry verifies as a bool; it reads false
        // because its value is not 1.
        prefs.SetInt("rated", 2);
        prefs.SetBool("shared", true);
        Assert.Equal("A0f", prefs.GetString("userId", "x"));
        Assert.False(prefs.GetBool("rated"));
        Assert.True(prefs.GetBool("shared"));
    }

    [Fact]
    public void Timestamps_round_trip_as_the_binary_form_and_undecodable_ones_read_as_the_default()
    {
        // The extra ticks are finer than a millisecond, so a form that rounds would not read back
        // equal.
        var when = new DateTime(2026, 12, 18, 10, 30, 15, DateTimeKind.Utc).AddTicks(1234);
        var fallback = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        prefs.SetTimestamp("freeSpin", when);
        // The binary form of a UTC time is its tick count with bit 62 set as the kind.
        Assert.Equal((when.Ticks | 0x4000000000000000L).ToString(), store.GetString("freeSpin"));
        Assert.Equal(when, prefs.GetTimestamp("freeSpin", fallback));
        Assert.Equal(DateTimeKind.Utc, prefs.GetTimestamp("freeSpin", fallback).Kind);

        // In turn: a number that is still taken as no timestamp, text that is no number, ticks
        // beyond the range of a date, and a number too large for a long.
        foreach (string stored in new[] { "0", "soon", long.MaxValue.ToString(), "99999999999999999999" })
        {
            // Writing through the checked layer gives each text a valid digest, so only the
            // decoding can reject it.
            prefs.SetString("freeSpin", stored);
            Assert.Equal(fallback, prefs.GetTimestamp("freeSpin", fallback));
        }
        store.DeleteAll();
        Assert.Equal(fallback, prefs.GetTimestamp("freeSpin", fallback));
    }
}
