using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>
/// The grade of a clean landing: the flight banked into the run's figures, the grade by the share of its air time
/// in tricks with the speed change and speed trail it gives, and the flips it counts.
/// </summary>
internal sealed class LandingGrader(Flight flight, RideSpeed speed, SpeedTrail trail, RidingTunables tunables)
{
    /// <summary>Trick-share percentages the grades need are this much lower after a backflip, a tobogan or trick 12.</summary>
    private const float EasierGradeAfter = 20f;

    /// <summary>Challenge kinds: flips in total, and the first of the five trail levels.</summary>
    private const int FlipsChallenge = 7;

    private const int FirstTrailChallenge = 8;

    /// <summary>
    /// Grades the landing of the flight into <paramref name="results"/>; the first jump's loss of speed is kept
    /// when the tunable says so. What the display shows of it comes back, the speed change as kept in bounds.
    /// </summary>
    public RideNews Grade(Data data, ref RunResults results)
    {
        Flight.Banked banked = flight.Bank();
        results.score += banked.Points;
        float easier = banked.EasierGrade ? EasierGradeAfter : 0f;
        LandingGrade grade = LandingGrade.For(banked.TrickPercentage, tunables.speedUpPercentage - easier, tunables.speedDownPercentage - easier);
        float change = grade.SpeedSign * (data.GetBoard(data.selectedBoardId)?.GetAcceleration() ?? 0f);
        if (results.jumpCount <= 1 && tunables.keepSpeed && change < 0f)
        {
            change = 0f;
        }
        speed.ChangeBy(change);
        int level = trail.Land(speed.boardSpeed, change);
        if (level >= 0)
        {
            data.AddChallengeValue(FirstTrailChallenge + level, 1f);
        }
        results.flipCount += banked.Flips;
        data.AddChallengeValue(FlipsChallenge, banked.Flips);
        return new RideNews { Grade = grade.Grade, TrickPercentage = banked.TrickPercentage, SpeedChange = speed.KeepInBounds(change) };
    }
}
