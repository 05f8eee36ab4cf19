using System.Text.Json;

namespace Veltaro.Services;

/// <summary>Reads the country lookup's reply: the object "country" with the text "code" and, for "US", "region".</summary>
public static class CountryReply
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 16 };

    /// <summary>The country code ("US-CA" for a US region), or null when the reply does not give one.</summary>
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
            if (result == "US" && country.TryGetProperty("region", out JsonElement region) && region.ValueKind == JsonValueKind.String)
            {
                result = "US-" + region.GetString();
            }
            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
