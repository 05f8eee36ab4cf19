namespace Torvane;

/// <summary>The refusals among the contents of one reply or file, told in one log line.</summary>
internal sealed class ContentRefusalTally
{
    private static readonly string[] Reasons =
    [
        "",
        "without a type",
        "of an unknown type",
        "without a text name and value",
        "with a name or value too long to keep",
    ];

    private readonly int[] counts = new int[Reasons.Length];

    /// <summary>What a refused content lacked, to follow "a server content".</summary>
    public static string Reason(ContentRefusal refusal) => Reasons[(int)refusal];

    public void Add(ContentRefusal refusal) => counts[(int)refusal]++;

    /// <summary>
    /// Nothing when all were taken; a warning when the only refusals are of types this client does not know,
    /// which a newer service may send; an error otherwise.
    /// </summary>
    public void Log(OrvexaLogger logger)
    {
        int refused = counts.Sum() - counts[(int)ContentRefusal.None];
        if (refused == 0)
        {
            return;
        }
        IEnumerable<string> parts = Enum.GetValues<ContentRefusal>()
            .Where(refusal => refusal != ContentRefusal.None && counts[(int)refusal] > 0)
            .Select(refusal => $"{counts[(int)refusal]} {Reason(refusal)}");
        string counted = refused == 1 ? "1 server content was skipped" : $"{refused} server contents were skipped";
        string message = $"{counted}: {string.Join(", ", parts)}.";
        if (refused == counts[(int)ContentRefusal.UnknownType])
        {
            logger.Warning(message);
        }
        else
        {
            logger.Error(message);
        }
    }
}
