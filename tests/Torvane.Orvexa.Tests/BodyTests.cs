/*
 * Checks the request body and checksum that Orvexa.SignedBody builds from a package of events, and
 * the shape test for API keys. The tests build events through the Event helper, which gives them
 * all the same global parameters, and pass a fixed send time, so the expected text can be written
 * out exactly. Times go in as ticks and come out as milliseconds, 10,000 ticks to one.
 */
using System.Security.Cryptography;
using System.Text;

namespace Torvane.Tests;

public sealed class BodyTests
{
    private const string Global = "{\"user_id\":\"u1\",\"session_id\":\"s1\"}";

    [Fact]
    public void A_body_copies_global_parameters_and_event_members_behind_the_times()
    {
        // The send time is 50,000,000 ticks after the first event and 10,000,000 after the second,
        // which gives the ages 5000 and 1000 ms.
        Orvexa.Event[] package =
        [
            Event("match", "{\"duration\":12}", 639_000_000_000_000_000),
            Event("session", "{}", 639_000_000_040_000_000),
        ];

        string body = Encoding.UTF8.GetString(Orvexa.SignedBody(package, 639_000_000_050_000_000, "hmac").Body);

        Assert.Equal(
            "{\"global_parameters\":{\"timestamp\":63900000005000,\"user_id\":\"u1\",\"session_id\":\"s1\"},\"events\":{"
            + "\"match\":[{\"timestamp\":63900000000000,\"event_age\":5000,\"duration\":12}],"
            + "\"session\":[{\"timestamp\":63900000004000,\"event_age\":1000}]}}",
            body);
    }

    [Theory]
    [InlineData("{}", "")]
    [InlineData("{ \t\n }", "")]
    [InlineData("{\"a\":1}", ",\"a\":1}")]
    [InlineData("  {\"a\":[1,{\"b\":2}]}", ",\"a\":[1,{\"b\":2}]}")]
    public void An_event_body_adds_its_members_after_timestamp_and_age(string json, string members)
    {
        string body = Encoding.UTF8.GetString(Orvexa.SignedBody([Event("tutorial", json, 10_000)], 30_000, "hmac").Body);

        // An event without members closes right after its age, with no trailing comma. Otherwise
        // the text from its opening brace on is copied with a comma in place of the brace, so
        // {"a":1} ends up as ,"a":1}.
        Assert.Contains("[{\"timestamp\":1,\"event_age\":2" + (members.Length == 0 ? "}" : members) + "]", body, StringComparison.Ordinal);
    }

    [Fact]
    public void The_checksum_is_padded_base64_of_hmac_sha1()
    {
        Assert.Equal("3nybhbi3iqa8ino29wqQcBydtNk=", Orvexa.Checksum("The quick brown fox jumps over the lazy dog"u8, "key"));
    }

    /// <summary>
    /// The checksum signs the bytes that go on the wire, which are the body text encoded as UTF-8 and sent as written, whatever the
    /// copied members hold: wide characters, pairs, and a lone surrogate, which encodes as U+FFFD.
    /// </summary>
    [Theory]
    [MemberData(nameof(WideMembers))]
    public void The_checksum_signs_the_body_as_the_wire_carries_it(string json, string valueText)
    {
        Orvexa.Event[] package = [Event("tutorial", json, 10_000)];

        (byte[] body, string checksum) = Orvexa.SignedBody(package, 30_000, "hmac");

        // Built by hand rather than taken from SignedBody, so that body and checksum are both
        // compared with independent bytes. Slicing off the first character works because each
        // WideMembers text starts with its brace.
        string wireText = "{\"global_parameters\":{\"timestamp\":3,\"user_id\":\"u1\",\"session_id\":\"s1\"},\"events\":{"
            + "\"tutorial\":[{\"timestamp\":1,\"event_age\":2," + json[1..] + "]}}";
        byte[] wire = Encoding.UTF8.GetBytes(wireText);
        Assert.Equal(wire, body);
        Assert.Contains(valueText, Encoding.UTF8.GetString(body), StringComparison.Ordinal);
        Assert.Equal(Convert.ToBase64String(HMACSHA1.HashData("hmac"u8, wire)), checksum);
    }

    /// <summary>
    /// Made in code: an attribute's text cannot hold a lone surrogate. The long ones outgrow the body's estimate,
    /// which counts characters, while they are copied.
    /// </summary>
    public static TheoryData<string, string> WideMembers() => new()
    {
        { "{\"wide\":\"" + new string('Ж', 2000) + "\"}", "ЖЖ\"}" },
        { "{\"pairs\":\"" + string.Concat(Enumerable.Repeat("\ud83d\ude00", 1500)) + "\"}", "\ud83d\ude00\"}" },
        { "{\"city\":\"Zürich\"}", "\"Zürich\"" },
        { "{\"face\":\"\ud83d\ude00\",\"x\":\"\u0416\"}", "\"\ud83d\ude00\",\"x\":\"\u0416\"" },
        { "{\"broken\":\"a\ud800\"}", "\"a\ufffd\"" },
    };

    /// <summary>
    /// The refused keys are, in order, upper case, without hyphens, one digit short in the last
    /// group, holding characters of an address, and holding the non-hex letter g.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d5", true)]
    [InlineData("0A1B2C3D-5E6F-4A7B-9C8D-E0F1A2B3C4D5", false)]
    [InlineData("0a1b2c3d5e6f4a7b9c8de0f1a2b3c4d5", false)]
    [InlineData("0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4d", false)]
    [InlineData("evil.example/x#-5e6f-4a7b-9c8d-e0f1a2", false)]
    [InlineData("0a1b2c3d-5e6f-4a7b-9c8d-e0f1a2b3c4g5", false)]
    public void Only_a_lower_case_guid_text_has_the_shape_of_an_api_key(string key, bool shaped)
    {
        Assert.Equal(shaped, Orvexa.IsApiKeyShape(key));
    }

    /// <summary>
    /// Passes on the offset of the opening brace, which is 2 for a text that starts with two
    /// spaces. A sample needs a brace, since IndexOf would give -1 without one.
    /// </summary>
    private static Orvexa.Event Event(string type, string json, long ticks) =>
        new(Global, type, json, "key", "hmac", json.IndexOf('{'), ticks);
}
