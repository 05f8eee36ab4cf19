using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.SceneBuilding;

/// <summary>The scene values of the gameplay camera and the visual effects around the rider.</summary>
internal static class EffectsData
{
    // Assumption of the headless build: the camera object stands back from the course before the game starts; the
    // fixed box view keeps this depth.
    public static readonly Vector3 CameraStart = new(0f, 2f, -10f);

    // Assumption of the headless build: the rider's ribbon is a white one of the default width and life.
    public const string TrailMaterial = "TyreTrail";

    // Assumption of the headless build: each speed-trail level (rubber, smoke, sparkle, fire, blue fire) shows a
    // wider, shorter-lived ribbon in its own colour.
    public const float SpeedTrailWidth = 0.4f;
    public const float SpeedTrailLife = 0.5f;

    public static readonly (string Material, Color Color)[] SpeedTrails =
    [
        ("RubberTrail", new Color(0.2f, 0.2f, 0.2f)),
        ("SmokeTrail", new Color(0.8f, 0.8f, 0.8f)),
        ("SparkleTrail", new Color(1f, 0.95f, 0.6f)),
        ("FireTrail", new Color(1f, 0.45f, 0.1f)),
        ("BlueFireTrail", new Color(0.2f, 0.5f, 1f)),
    ];

    // Assumption of the headless build: the wheels' dust looks along the ramp normal of the effects helper.
    public static readonly Quaternion DustTurn = Rotation.Euler(-90f, 0f, 0f);

    // Assumption of the headless build: the angry bubble floats above the rider's head, its face turned to the camera.
    public static readonly Vector3 BubbleHeight = new(0f, 1.8f, 0f);

    // Assumption of the headless build: a coin turns half a turn a second about the world up axis.
    public const float CoinSpin = 1f;
}
