namespace Veltaro.Analytics;

/// <summary>The figures of the run just ended that the match report carries; the rider controller gives its own.</summary>
public interface IRunResults
{
    /// <summary>Seconds played in the whole run.</summary>
    float TotalPlayTime { get; }

    int SaveMeCount { get; }

    /// <summary>Coins caught.</summary>
    int Pickups { get; }

    int ScoreBonusCoins { get; }

    int JumpCount { get; }

    int FlipCount { get; }

    int LongestStreak { get; }

    float MaxHeight { get; }

    int Score { get; }

    bool DoubledUp { get; }

    bool PinataAvailable { get; }

    bool PinataCaught { get; }
}
