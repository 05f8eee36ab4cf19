using Veltaro.Core.Catalogue;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The run's results, read by the run screens, the crash bookkeeping and the reporter; each name stands for its
/// field of <see cref="Results"/>.
/// </summary>
public sealed partial class Board : IRunResults
{
    private RunResults results;

    /// <summary>The run's results as one value.</summary>
    public RunResults Results => results;

    public int score { get => results.score; set => results.score = value; }

    public bool newBestScore { get => results.newBestScore; set => results.newBestScore = value; }

    public int pickups { get => results.pickups; set => results.pickups = value; }

    public int jumpCount { get => results.jumpCount; set => results.jumpCount = value; }

    public int flipCount { get => results.flipCount; set => results.flipCount = value; }

    public int longestStreak { get => results.longestStreak; set => results.longestStreak = value; }

    public int currentStreak { get => results.currentStreak; set => results.currentStreak = value; }

    public float maxHeight { get => results.maxHeight; set => results.maxHeight = value; }

    public float playTime { get => results.playTime; set => results.playTime = value; }

    public float totalPlayTime { get => results.totalPlayTime; set => results.totalPlayTime = value; }

    public int saveMeCount { get => results.saveMeCount; set => results.saveMeCount = value; }

    public bool gDoubledUp { get => results.gDoubledUp; set => results.gDoubledUp = value; }

    public bool gPinataAvailable { get => results.gPinataAvailable; set => results.gPinataAvailable = value; }

    public bool gPinataCaught { get => results.gPinataCaught; set => results.gPinataCaught = value; }

    /// <summary>This run's pinata object, or none.</summary>
    public GameObject? pinata;
}
