namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>The keys of one analytics environment: the API key names the endpoint, the HMAC key signs requests.</summary>
    public sealed class EnvironmentProperties
    {
        public EnvironmentProperties(string apiKey, string hmacKey)
        {
            ApiKey = apiKey;
            HmacKey = hmacKey;
        }

        public string ApiKey { get; }

        public string HmacKey { get; }
    }
}
