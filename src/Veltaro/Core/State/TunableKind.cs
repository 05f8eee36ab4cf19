using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>
/// How a tunable of one field type is stored, and how it reads and writes as the number a panel control shows.
/// </summary>
internal sealed record TunableKind<T>(StoredKind<T> Stored, Func<T, float> ToNumber, Func<float, T> FromNumber);
