namespace Veltaro.Headless.Riding;

/// <summary>What a trick button does to the rider, as a player knows it: what to watch before letting go.</summary>
internal enum TrickKind
{
    /// <summary>Turns the rider head over heels; it must come round upright.</summary>
    Flip,

    /// <summary>Turns the rider about the vertical; it must come round facing along the ramp.</summary>
    Spin,

    /// <summary>A pose that goes on showing a moment after the button is let go; it must be over before touching down.</summary>
    Pose,

    /// <summary>Neither turns nor poses for long.</summary>
    Plain,

    /// <summary>Pressed once while rising close to the coping: the game carries the rider through it.</summary>
    Edge,
}
