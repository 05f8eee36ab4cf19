using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The rider as the scene holds it: the board's object and its 2D body, the visible model with the part that
/// carries the flip, and the rider and bike models readied in it.
/// </summary>
internal sealed record RiderRig(Transform Rider, Rigidbody2D Body, GameObject Model, GameObject FlipPart, RiderModels Models);
