namespace Veltaro.Headless.Playing;

/// <summary>
/// What the seeded player did between runs, counted for the session's summary once the game has done it: the
/// player adds to it as the game answers its moves, the summary reads it at the end.
/// </summary>
public sealed class PlayerTally
{
    /// <summary>Trainings started for coins.</summary>
    public int TrainingsBought { get; set; }

    /// <summary>Trainings started with a free upgrade (a bike or rider won again).</summary>
    public int FreeTrainings { get; set; }

    /// <summary>Trainings finished early, by video or for gems.</summary>
    public int TrainingsFinishedEarly { get; set; }

    public int ContinuesTaken { get; set; }

    public int ContinuesDeclined { get; set; }

    public int FreeSpins { get; set; }

    public int PaidSpins { get; set; }

    public int ChallengesClaimed { get; set; }

    public int ChallengesSkipped { get; set; }

    public int BoxesClaimed { get; set; }

    public int PinataDoubleUps { get; set; }

    /// <summary>Rewarded videos the game granted, whatever their purpose.</summary>
    public int VideosWatched { get; set; }

    /// <summary>Moves the game refused or left without effect.</summary>
    public int Refused { get; set; }
}
