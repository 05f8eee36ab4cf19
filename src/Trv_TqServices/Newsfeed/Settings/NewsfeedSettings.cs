namespace Trv_TqServices.Newsfeed.Settings;

/// <summary>What the news board starts with.</summary>
public sealed class NewsfeedSettings
{
    public string ApplicationId { get; set; } = "";

    public bool IsSandbox { get; set; }

    public bool HasToShowBadge { get; set; }

    /// <summary>Seconds.</summary>
    public int MinimumSessionDuration { get; set; }
}
