namespace Veltaro.Core.Catalogue;

// The stat curves: literal float tables indexed by a stat level (plus location and boost levels).
public sealed partial class Data
{
    /// <summary>Top board speed by level: 15.0 to 22.0 in steps of 0.5.</summary>
    private static readonly float[] TopSpeedCurve =
        [15.0f, 15.5f, 16.0f, 16.5f, 17.0f, 17.5f, 18.0f, 18.5f, 19.0f, 19.5f, 20.0f, 20.5f, 21.0f, 21.5f, 22.0f];

    /// <summary>Acceleration by level: 0.5 to 2.0 in steps of 0.1.</summary>
    private static readonly float[] AccelerationCurve =
        [0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2.0f];

    /// <summary>Seconds between coin spawns by level: 3.0 down to 0.2 in steps of 0.2.</summary>
    private static readonly float[] CoinDelayCurve =
        [3.0f, 2.8f, 2.6f, 2.4f, 2.2f, 2.0f, 1.8f, 1.6f, 1.4f, 1.2f, 1.0f, 0.8f, 0.6f, 0.4f, 0.2f];

    /// <summary>Jump score factor by level; the steps from 2.2 to 2.4 are 0.1, the others 0.2.</summary>
    private static readonly float[] ScoreMultiplierCurve =
        [1.0f, 1.2f, 1.4f, 1.6f, 1.8f, 2.0f, 2.2f, 2.3f, 2.4f, 2.6f, 2.8f, 3.0f, 3.2f];

    /// <summary>The curve's entry at <paramref name="level"/>, held at the first or last entry outside the table.</summary>
    private static float CurveValue(float[] curve, int level) => curve[Math.Clamp(level, 0, curve.Length - 1)];
}
