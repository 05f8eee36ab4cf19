using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The tab deck at the bottom of the menu screens; it comes in from below the screen edge.</summary>
public sealed class UIDeck : Component
{
    /// <summary>Anchored height of the deck below the screen edge, where it starts and where it is hidden.</summary>
    private const float HiddenHeight = -200f;

    /// <summary>The sliding panel.</summary>
    public UiRect? deck;

    /// <summary>The deck is shown or coming in.</summary>
    public bool shown;

    /// <summary>Brings the deck in from below unless it is already shown.</summary>
    public void Show()
    {
        if (!shown)
        {
            PutBelowEdge();
            GameObject.SetActive(true);
        }
        shown = true;
    }

    /// <summary>Hides the deck at once, below the edge.</summary>
    public void Hide()
    {
        PutBelowEdge();
        shown = false;
        GameObject.SetActive(false);
    }

    private void PutBelowEdge()
    {
        if (deck is not null)
        {
            deck.AnchoredPosition = new Vector2(deck.AnchoredPosition.X, HiddenHeight);
        }
    }
}
