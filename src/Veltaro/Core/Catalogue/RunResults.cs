namespace Veltaro.Core.Catalogue;

/// <summary>
/// What a run has done so far; a new run starts from the default value. The rider controller keeps it, the run
/// screens and the match report read it.
/// </summary>
public struct RunResults
{
    /// <summary>Score points that earn one bonus coin at the crash.</summary>
    private const float ScorePerCoin = 600f;

    public int score { get; internal set; }

    /// <summary>The crash beat the location's best score.</summary>
    internal bool newBestScore;

    /// <summary>Coins caught this run.</summary>
    public int pickups { get; internal set; }

    public int jumpCount { get; internal set; }
    public int flipCount { get; internal set; }
    internal int longestStreak;
    internal int currentStreak;

    /// <summary>Highest body height of the run.</summary>
    public float maxHeight { get; internal set; }

    /// <summary>Seconds played since the run start or the last continue.</summary>
    internal float playTime;

    /// <summary>Seconds played in the whole run.</summary>
    public float totalPlayTime { get; internal set; }

    /// <summary>Continues used in this run.</summary>
    public int saveMeCount { get; internal set; }

    /// <summary>The pinata reward was doubled by a video.</summary>
    internal bool gDoubledUp;

    /// <summary>A pinata was spawned for this run.</summary>
    internal bool gPinataAvailable;

    /// <summary>A pinata was caught in this run.</summary>
    internal bool gPinataCaught;

    /// <summary>The coins a crash adds for the score: one per 600 points, rounded down.</summary>
    public readonly int ScoreBonusCoins => (int)MathF.Floor(score / ScorePerCoin);
}
