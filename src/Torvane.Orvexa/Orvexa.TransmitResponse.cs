namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>The outcome of one send: an error, and the parsed reply when there is one.</summary>
    public sealed class TransmitResponse
    {
        public TransmitResponse(TransmitResponseError error, ServerResponse? response)
        {
            this.error = error;
            this.response = response;
        }

        public TransmitResponseError error { get; }

        public ServerResponse? response { get; }
    }
}
