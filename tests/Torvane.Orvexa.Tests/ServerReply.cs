namespace Torvane.Tests;

/// <summary>
/// What the local server answers; a dropped reply closes the connection without a word, a silent one keeps it open
/// without a word until the server hangs up, and an endless one repeats its body until the client hangs up.
/// </summary>
internal sealed record ServerReply(int Status, string Body, bool Drop = false, string? Location = null, bool Silent = false, bool Endless = false)
{
    public static ServerReply Ok(string body = "{}") => new(200, body);

    public static ServerReply Redirect(int status, string location) => new(status, "", Location: location);

    public static readonly ServerReply Dropped = new(0, "", Drop: true);

    public static readonly ServerReply Unanswered = new(0, "", Silent: true);

    public static ServerReply Repeating(string body) => new(200, body, Endless: true);
}
