namespace Veltaro.Headless.Playing;

/// <summary>A place the player looks in between two runs, in the order it goes to them.</summary>
[Flags]
internal enum Errand
{
    None = 0,
    PrizeMachine = 1,
    Challenges = 2,
    Riders = 4,
    Bikes = 8,
}
