using Veltaro.Core;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The rate prompt: a question page, then a page asking for a rating.</summary>
public sealed class UIRateUs : Component
{
    /// <summary>The question page: enjoying the game?</summary>
    public GameObject? mainScreen;

    /// <summary>The page that asks for a rating.</summary>
    public GameObject? rateNowScreen;

    /// <summary>Makes the question page the content the dialog eases in, hides both pages, and marks the prompt shown in this launch.</summary>
    public void Init()
    {
        if (GetComponent<UIDialogue>() is { } frame)
        {
            frame.dialogue = mainScreen;
        }
        mainScreen?.SetActive(false);
        rateNowScreen?.SetActive(false);
        if (GameState.Instance is { } state)
        {
            state.ratingShown = true;
        }
    }
}
