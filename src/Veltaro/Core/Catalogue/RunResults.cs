namespace Veltaro.Core.Catalogue;

/// <summary>
/// What a run has done so far; a new run starts from the default value. The rider controller keeps it, the run
/// screens and the match report read it.
/// </summary>
public struct RunResults
{
    /// <summary>Score points that earn one bonus coin at the crash.</summary>
    private const float ScorePerCoin = 600f;

    public int score;

    /// <summary>The crash beat the location's best score.</summary>
    public bool newBestScore;

    /// <summary>Coins caught this run.</summary>
    public int pickups;

    public int jumpCount;
    public int flipCount;
    public int longestStreak;
    public int currentStreak;

    /// <summary>Highest body height of the run.</summary>
    public float maxHeight;

    /// <summary>Seconds played since the run start or the last continue.</summary>
    public float playTime;

    /// <summary>Seconds played in the whole run.</summary>
    public float totalPlayTime;

    /// <summary>Continues used in this run.</summary>
    public int saveMeCount;

    /// <summary>The pinata reward was doubled by a video.</summary>
    public bool gDoubledUp;

    /// <summary>A pinata was spawned for this run.</summary>
    public bool gPinataAvailable;

    /// <summary>A pinata was caught in this run.</summary>
    public bool gPinataCaught;

    /// <summary>The coins a crash adds for the score: one per 600 points, rounded down.</summary>
    public readonly int ScoreBonusCoins => (int)MathF.Floor(score / ScorePerCoin);
}
