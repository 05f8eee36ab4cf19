using System.Globalization;
using Veltaro.Platform;

namespace Veltaro.Services;

/// <summary>The main menu's leaderboard rank label: "#" and the rank, hidden while there is no rank (0 or less).</summary>
public static class PlayerRankText
{
    public static void Show(Text text, int rank)
    {
        text.Enabled = rank > 0;
        if (rank > 0)
        {
            text.Content = "#" + rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
