using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The tricks screen.</summary>
public sealed class UITrick : Component
{
}
