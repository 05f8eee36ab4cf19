/*
 * Gathers two optional values by chained calls, then hands them to the private constructor.
 */
namespace Veltaro.Platform.Sdk.Ads;

public sealed partial class ServerSideVerificationOptions
{
    public sealed class Builder
    {
        private string? userId;
        private string? customData;

        public Builder SetUserId(string value)
        {
            userId = value;
            return this;
        }

        public Builder SetCustomData(string value)
        {
            customData = value;
            return this;
        }

        /// <summary>
        /// A value left unset goes in as null, which ToString prints as "null".
        /// </summary>
        public ServerSideVerificationOptions Build() => new(userId, customData);
    }
}
