namespace Veltaro.Headless.Playing;

/// <summary>
/// What the seeded player did between runs, counted for the session's summary: the player adds to it as it
/// answers the screens, the summary reads it at the end.
/// </summary>
public sealed class PlayerTally
{
    /// <summary>Riders, bikes, tricks, locations and upgrades bought, trainings finished early included.</summary>
    public int ItemsBought { get; set; }

    public int ContinuesTaken { get; set; }

    public int ContinuesDeclined { get; set; }

    public int FreeSpins { get; set; }

    public int PaidSpins { get; set; }

    public int ChallengesClaimed { get; set; }

    public int ChallengesSkipped { get; set; }

    public int BoxesClaimed { get; set; }

    public int PinataDoubleUps { get; set; }
}
