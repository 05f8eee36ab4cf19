namespace Torvane.Tests;

/// <summary>What the local server answers; a dropped reply closes the connection without a word.</summary>
internal sealed record ServerReply(int Status, string Body, bool Drop = false, string? Location = null)
{
    public static ServerReply Ok(string body = "{}") => new(200, body);

    public static ServerReply Redirect(int status, string location) => new(status, "", Location: location);

    public static readonly ServerReply Dropped = new(0, "", Drop: true);
}
