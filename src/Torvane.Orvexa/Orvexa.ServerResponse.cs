namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>A parsed reply to one package: whose package it was, the server contents and the package's event types.</summary>
    public sealed class ServerResponse
    {
        /// <summary>The bus event on which each reply's outcome is published.</summary>
        public const string EventDispatcherEventName = "orvexa_server_response";

        public ServerResponse(string userId, IReadOnlyList<ServerContent> contents, IReadOnlySet<string> originClientEvents)
        {
            this.userId = userId;
            this.contents = contents;
            this.originClientEvents = originClientEvents;
        }

        public string userId { get; }

        public IReadOnlyList<ServerContent> contents { get; }

        public IReadOnlySet<string> originClientEvents { get; }
    }
}
