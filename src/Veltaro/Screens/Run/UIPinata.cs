using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The pinata reward screen, a dialog.</summary>
public sealed class UIPinata : Component
{
}
