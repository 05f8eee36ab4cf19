using Veltaro.Core.Storage;

namespace Veltaro.Core.State;

/// <summary>How a saved value of one type is read and written, and whether through the tamper check or plainly.</summary>
internal sealed record SavedKind<T>(bool Checked, Func<CheckedPrefs, string, T, T> Read, Action<CheckedPrefs, string, T> Write);
