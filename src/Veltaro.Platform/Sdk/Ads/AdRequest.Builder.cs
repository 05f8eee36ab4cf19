/*
 * Gathers network extras by chained calls; a repeated key keeps only its last value.
 */
namespace Veltaro.Platform.Sdk.Ads;

public sealed partial class AdRequest
{
    public sealed class Builder
    {
        private readonly Dictionary<string, string> extras = new();

        public Builder AddExtra(string key, string value)
        {
            extras[key] = value;
            return this;
        }

        /// <summary>
        /// The copy keeps later AddExtra calls out of this request.
        /// </summary>
        public AdRequest Build() => new(new Dictionary<string, string>(extras));
    }
}
