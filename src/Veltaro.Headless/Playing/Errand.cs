namespace Veltaro.Headless.Playing;

/// <summary>A place the player looks in between two runs, in the order it goes to them.</summary>
[Flags]
internal enum Errand
{
    None = 0,
    CoinsVideo = 1,
    Boost = 2,
    PrizeMachine = 4,
    Challenges = 8,
    Riders = 16,
    Bikes = 32,
    Tricks = 64,
    Map = 128,
    Settings = 256,
}
