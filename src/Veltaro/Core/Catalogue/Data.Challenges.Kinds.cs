namespace Veltaro.Core.Catalogue;

// How each of the 15 challenge kinds counts progress and which targets it draws, by kind id.
public sealed partial class Data
{
    /// <summary>Kind 13 requires a run's score of 100 × a whole number in this range.</summary>
    private const int MinScoreHundreds = 75;

    private const int MaxScoreHundreds = 100;

    private const int ScoreStep = 100;

    private static readonly ChallengeKind[] ChallengeKinds =
    [
        new(ProgressRule.Add, 60, 80),
        new(ProgressRule.Set, 15, 20),
        new(ProgressRule.Set, 6, 10, TenthsTarget: true),
        new(ProgressRule.Set, 15, 20),
        new(ProgressRule.Add, 40, 60),
        new(ProgressRule.Add, 2, 3),
        new(ProgressRule.Set, 3, 4),
        new(ProgressRule.Add, 80, 100),
        new(ProgressRule.Add, 10, 15),
        new(ProgressRule.Add, 10, 15),
        new(ProgressRule.Add, 10, 15),
        new(ProgressRule.Add, 10, 15),
        new(ProgressRule.Add, 10, 15),
        new(ProgressRule.AddIfRule, 4, 6),
        new(ProgressRule.Set, 20, 40),
    ];

    private enum ProgressRule
    {
        /// <summary>The reported value is added.</summary>
        Add,

        /// <summary>The reported value replaces the progress.</summary>
        Set,

        /// <summary>The value is added only when the reported rule value reaches the challenge's rule value.</summary>
        AddIfRule,
    }

    /// <param name="TenthsTarget">The target is a real in [min, max] cut down to one decimal, not a whole number.</param>
    private sealed record ChallengeKind(ProgressRule Rule, int MinTarget, int MaxTarget, bool TenthsTarget = false);

    private static ChallengeKind? GetChallengeKind(int kind) =>
        kind >= 0 && kind < ChallengeKinds.Length ? ChallengeKinds[kind] : null;
}
