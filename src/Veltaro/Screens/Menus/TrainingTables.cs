namespace Veltaro.Screens.Menus;

/// <summary>
/// The timed-training tables the riders and bikes screens share, by the current level of the trained skill.
/// A level past either end of the tables reads the nearest end.
/// </summary>
internal static class TrainingTables
{
    /// <summary>Highest finish-early price that one rewarded video pays; above it the price is in gems.</summary>
    public const int MaxVideoSkipCost = 2;

    private static readonly int[] Cooldowns = [20, 120, 300, 1800, 3600, 7200, 14400, 28800, 43200, 86400];

    /// <summary>Finish-early prices; 0 means the training cannot be finished early.</summary>
    private static readonly int[] SkipCosts = [0, 1, 1, 3, 4, 4, 5, 5, 6, 6];

    /// <summary>Seconds a training from <paramref name="level"/> lasts.</summary>
    public static int GetUpgradeCooldown(int level) => Cooldowns[Math.Clamp(level, 0, Cooldowns.Length - 1)];

    /// <summary>The finish-early price of a training from <paramref name="level"/>.</summary>
    public static int GetSkipCost(int level) => SkipCosts[Math.Clamp(level, 0, SkipCosts.Length - 1)];
}
