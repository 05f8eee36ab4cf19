namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>Coins to raise a stat from level i to i + 1, shared by riders and bikes.</summary>
    private static readonly int[] UpgradeCosts = [50, 100, 250, 500, 750, 1000, 1250, 1500, 1750, 2000];

    /// <summary>Coins for the rider training from <paramref name="level"/> (0 to 9; held at the ends outside).</summary>
    public static int GetCharacterUpgradeCost(int level) => UpgradeCost(level);

    /// <summary>Coins for the bike upgrade from <paramref name="level"/> (0 to 9; held at the ends outside).</summary>
    public static int GetBoardUpgradeCost(int level) => UpgradeCost(level);

    private static int UpgradeCost(int level) => UpgradeCosts[Math.Clamp(level, 0, UpgradeCosts.Length - 1)];
}
