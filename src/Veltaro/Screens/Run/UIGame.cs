using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The in-run display.</summary>
public sealed class UIGame : Component
{
}
