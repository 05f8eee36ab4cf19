using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The continue offer, a dialog.</summary>
public sealed class UISaveMe : Component
{
}
