using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

/// <summary>
/// One announcement of the ride, a value: the ride as it stands (the run's figures, speed, lane, trail, ground,
/// the trick under way) and what the announced happening names; fields a kind does not name keep their defaults.
/// </summary>
public readonly record struct RideNews
{
    /// <summary>The run's figures at the announcement.</summary>
    public RunResults Run { get; init; }

    /// <summary>The board's speed.</summary>
    public float Speed { get; init; }

    /// <summary>The lane being ridden.</summary>
    public int Lane { get; init; }

    /// <summary>The speed-trail level shown, -1 for none.</summary>
    public int Trail { get; init; }

    /// <summary>The body touches riding surface.</summary>
    public bool OnRamp { get; init; }

    /// <summary>The trick id under way (an air trick's or an edge trick's), 0 when none.</summary>
    public int Trick { get; init; }

    /// <summary>The edge trick under way, from its press to leaving the edge.</summary>
    public EdgeTrick Edge { get; init; }

    /// <summary>A landing's grade.</summary>
    public Grade Grade { get; init; }

    /// <summary>A landing's share of its air time spent in tricks, in whole percent.</summary>
    public int TrickPercentage { get; init; }

    /// <summary>The speed change a landing shows: +1 up, -1 down, 0 none.</summary>
    public int SpeedChange { get; init; }

    /// <summary>The points a trick shows as it starts, or an edge trick booked as it ended.</summary>
    public int Points { get; init; }

    /// <summary>The jump's combo multiplier as a trick starts.</summary>
    public float Multiplier { get; init; }
}
