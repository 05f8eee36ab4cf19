namespace Veltaro.Platform;

/// <summary>
/// A move from <paramref name="From"/> (null: from any state other than <paramref name="To"/>) to
/// <paramref name="To"/> once every condition holds and, with an <paramref name="ExitTime"/>, once the state's
/// normalised time has reached it.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float? ExitTime = null);
