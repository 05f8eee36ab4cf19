using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The riders screen.</summary>
public sealed class UICharacter : Component
{
}
