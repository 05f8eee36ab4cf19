using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>A button that switches to the screen named in <see cref="selection"/>, without code of its own.</summary>
public sealed class StateTransition : Component
{
    /// <summary>The screen root, which switches the screens.</summary>
    [SetInScene]
    internal IScreenRoot gameUI;

    /// <summary>The screen to switch to.</summary>
    internal gameState selection;

    /// <summary>The button on this component's own object.</summary>
    internal Button? btn;

    /// <summary>Bound as the button first shows, so a tap in its first shown frame already switches.</summary>
    protected override void OnSceneLoad()
    {
        btn = GetComponent<Button>();
        btn?.AddListener(() => gameUI.ChangeState(selection));
    }
}
