using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The tab deck at the bottom of the menu screens: five tabs (home, locations, riders, bikes, tricks). It comes
/// in from below the screen edge and highlights the tab of the current screen, whose icon grows a little.
/// </summary>
public sealed class UIDeck : Component
{

    /// <summary>Anchored height of the deck below the screen edge, where it starts and where it is hidden.</summary>
    private const float HiddenHeight = -200f;

    /// <summary>Anchored height of the deck at rest.</summary>
    private const float RestingHeight = 50f;

    /// <summary>Design units per second of the slide in.</summary>
    private const float SlideSpeed = 1200f;

    /// <summary>Icon scale change per second.</summary>
    private const float ScaleSpeed = 1f;

    private const int NormalSprite = 0;
    private const int SelectedSprite = 1;

    /// <summary>The sliding panel.</summary>
    [SetInScene]
    internal UiRect deck;

    /// <summary>The deck is shown or coming in.</summary>
    internal bool shown;

    /// <summary>Index of the highlighted tab; -1 until a tab's screen is first shown.</summary>
    internal int currentTab = -1;

    // The tab buttons' images, which show the tabs' sprites.
    [SetInScene]
    internal Image buttonHome;
    [SetInScene]
    internal Image buttonMap;
    [SetInScene]
    internal Image buttonCharacters;
    [SetInScene]
    internal Image buttonBoards;
    [SetInScene]
    internal Image buttonTricks;

    // Each tab button's sprites by name: element 0 normal, element 1 selected.
    internal string[] imageHomeSprites = [];
    internal string[] imageMapSprites = [];
    internal string[] imageCharactersSprites = [];
    internal string[] imageBoardsSprites = [];
    internal string[] imageTrickSprites = [];

    // The tab icons, and their current scales.
    [SetInScene]
    internal Image imageHome;
    [SetInScene]
    internal Image imageMap;
    [SetInScene]
    internal Image imageCharacters;
    [SetInScene]
    internal Image imageBoards;
    [SetInScene]
    internal Image imageTricks;
    internal float scaleHome = 1f;
    internal float scaleMap = 1f;
    internal float scaleCharacters = 1f;
    internal float scaleBoards = 1f;
    internal float scaleTricks = 1f;

    /// <summary>Icon scale of the highlighted tab.</summary>
    internal float selectedScale = 1.1f;

    /// <summary>Icon scale of the other tabs.</summary>
    internal float unselectedScale = 1f;

    /// <summary>
    /// Brings the deck in from below unless it is already shown, and highlights the tab of the current screen
    /// state; on a screen without a tab every tab is normal and the highlighted index stays.
    /// </summary>
    public void Show()
    {
        if (!shown)
        {
            PutBelowEdge();
            GameObject.SetActive(true);
        }
        shown = true;
        Highlight(buttonHome, imageHomeSprites, gameState.MainMenu, 0);
        Highlight(buttonMap, imageMapSprites, gameState.Map, 1);
        Highlight(buttonCharacters, imageCharactersSprites, gameState.Character, 2);
        Highlight(buttonBoards, imageBoardsSprites, gameState.Board, 3);
        Highlight(buttonTricks, imageTrickSprites, gameState.Trick, 4);
    }

    /// <summary>Hides the deck at once, below the edge.</summary>
    public void Hide()
    {
        PutBelowEdge();
        shown = false;
        GameObject.SetActive(false);
    }

    /// <summary>Slides the deck up to rest; once at rest, eases the tab icons toward their scales.</summary>
    protected override void OnFrame()
    {
        if (!shown)
        {
            return;
        }
        float step = Time.DeltaTime;
        if (deck.AnchoredPosition.Y < RestingHeight)
        {
            deck.AnchoredPosition += new Vector2(0f, SlideSpeed * step);
            return;
        }
        deck.AnchoredPosition = new Vector2(0f, RestingHeight);
        scaleHome = EaseScale(scaleHome, 0, step);
        scaleMap = EaseScale(scaleMap, 1, step);
        scaleCharacters = EaseScale(scaleCharacters, 2, step);
        scaleBoards = EaseScale(scaleBoards, 3, step);
        scaleTricks = EaseScale(scaleTricks, 4, step);
        SetIconScale(imageHome, scaleHome);
        SetIconScale(imageMap, scaleMap);
        SetIconScale(imageCharacters, scaleCharacters);
        SetIconScale(imageBoards, scaleBoards);
        SetIconScale(imageTricks, scaleTricks);
    }

    private void Highlight(Image look, string[] sprites, gameState tabState, int tab)
    {
        bool current = GameState.currentGameState == tabState;
        if (current)
        {
            currentTab = tab;
        }
        if (sprites.ElementAtOrDefault(current ? SelectedSprite : NormalSprite) is { } sprite)
        {
            look.Sprite = sprite;
        }
    }

    /// <summary>The highlighted tab grows toward its scale, the others shrink toward theirs.</summary>
    private float EaseScale(float scale, int tab, float step)
    {
        if (tab == currentTab && scale < selectedScale)
        {
            scale += ScaleSpeed * step;
        }
        else if (tab != currentTab && scale > unselectedScale)
        {
            scale -= ScaleSpeed * step;
        }
        return Math.Clamp(scale, unselectedScale, selectedScale);
    }

    private static void SetIconScale(Image icon, float scale) =>
        icon.Transform.LocalScale = icon.Transform.LocalScale with { X = scale, Y = scale };

    private void PutBelowEdge() => deck.AnchoredPosition = deck.AnchoredPosition with { Y = HiddenHeight };
}
