using System.Buffers;
using System.Text.Json;

namespace Veltaro.Services;

/// <summary>
/// Reads the country lookup's reply: the object "country" with the text "code" and, for "US", "region". Only a
/// code of two letters, or "US", "-" and a region of one to three letters or digits, is taken; any other reply
/// reads as no answer, so a hostile or broken service can only make the lookup fail.
/// </summary>
public static class CountryReply
{
    private const int MaxRegionLength = 3;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    private static readonly SearchValues<char> RegionCharacters =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789");

    /// <summary>The country code ("US-CA" for a US region), or null when the reply does not give a well-formed one.</summary>
    public static string? Parse(string body)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(body, Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("country", out JsonElement country)
                || country.ValueKind != JsonValueKind.Object
                || !country.TryGetProperty("code", out JsonElement code)
                || code.ValueKind != JsonValueKind.String)
            {
                return null;
            }
            string result = code.GetString()!;
            if (!IsCode(result))
            {
                return null;
            }
            if (result == "US" && country.TryGetProperty("region", out JsonElement region) && region.ValueKind == JsonValueKind.String)
            {
                string regionText = region.GetString()!;
                return IsRegion(regionText) ? "US-" + regionText : null;
            }
            return result;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            // Not JSON, nested too deep, or a text that is not valid UTF-16 (a lone surrogate).
            return null;
        }
    }

    private static bool IsCode(string code) => code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    private static bool IsRegion(string region) =>
        region.Length is > 0 and <= MaxRegionLength && !region.AsSpan().ContainsAnyExcept(RegionCharacters);
}
