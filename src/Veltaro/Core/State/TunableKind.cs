using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>
/// How a tunable of one field type is stored, and how it reads and writes as the number a panel control shows.
/// </summary>
internal sealed record TunableKind<T>(
    Func<IPreferences, string, T, T> Read,
    Action<IPreferences, string, T> Write,
    Func<T, float> ToNumber,
    Func<float, T> FromNumber);
