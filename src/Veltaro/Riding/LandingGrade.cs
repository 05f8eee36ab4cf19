using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>
/// The grade of a clean landing by the share of the air time spent in tricks (a whole percentage): its grade and
/// the sign of the speed change it gives (+1 up, 0 none, -1 down, each by the bike's acceleration).
/// </summary>
internal readonly record struct LandingGrade(Grade Grade, int SpeedSign)
{
    /// <summary>Above this share a landing is epic; exactly 100 is not.</summary>
    private const int EpicAbove = 100;

    public static LandingGrade For(int percentage, float up, float down) =>
        percentage > EpicAbove ? new(Grade.Epic, 1)
        : percentage >= up ? new(Grade.Amazing, 1)
        : percentage >= down ? new(Grade.Ok, 0)
        : new(Grade.Meh, -1);
}
