using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The share prompt.</summary>
public sealed class UIShare : Component
{
    /// <summary>Marks the prompt shown in this launch.</summary>
    public void Init()
    {
        if (GameState.Instance is { } state)
        {
            state.sharingShown = true;
        }
    }
}
