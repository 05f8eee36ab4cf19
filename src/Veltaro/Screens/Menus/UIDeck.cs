using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The tab deck at the bottom of the menu screens: five tabs (home, locations, riders, bikes, tricks). It comes
/// in from below the screen edge and highlights the tab of the current screen, whose icon grows a little.
/// </summary>
public sealed class UIDeck : Component, ISceneViews
{
    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private DeckParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        parts = SceneReferences.TakeView(this, () => new DeckParts(this));
    }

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
    public UiRect? deck;

    /// <summary>The deck is shown or coming in.</summary>
    public bool shown;

    /// <summary>Index of the highlighted tab; -1 until a tab's screen is first shown.</summary>
    public int currentTab = -1;

    [SetInScene]
    public Button? buttonHome;
    [SetInScene]
    public Button? buttonMap;
    [SetInScene]
    public Button? buttonCharacters;
    [SetInScene]
    public Button? buttonBoards;
    [SetInScene]
    public Button? buttonTricks;

    // Each tab button's sprites by name: element 0 normal, element 1 selected.
    public string[] imageHomeSprites = [];
    public string[] imageMapSprites = [];
    public string[] imageCharactersSprites = [];
    public string[] imageBoardsSprites = [];
    public string[] imageTrickSprites = [];

    // The tab icons, and their current scales.
    [SetInScene]
    public Image? imageHome;
    [SetInScene]
    public Image? imageMap;
    [SetInScene]
    public Image? imageCharacters;
    [SetInScene]
    public Image? imageBoards;
    [SetInScene]
    public Image? imageTricks;
    public float scaleHome = 1f;
    public float scaleMap = 1f;
    public float scaleCharacters = 1f;
    public float scaleBoards = 1f;
    public float scaleTricks = 1f;

    /// <summary>Icon scale of the highlighted tab.</summary>
    public float selectedScale = 1.1f;

    /// <summary>Icon scale of the other tabs.</summary>
    public float unselectedScale = 1f;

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
        Highlight(parts.HomeTab, imageHomeSprites, gameState.MainMenu, 0);
        Highlight(parts.MapTab, imageMapSprites, gameState.Map, 1);
        Highlight(parts.CharactersTab, imageCharactersSprites, gameState.Character, 2);
        Highlight(parts.BoardsTab, imageBoardsSprites, gameState.Board, 3);
        Highlight(parts.TricksTab, imageTrickSprites, gameState.Trick, 4);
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
        UiRect deck = parts.Panel;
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
        SetIconScale(parts.HomeIcon, scaleHome);
        SetIconScale(parts.MapIcon, scaleMap);
        SetIconScale(parts.CharactersIcon, scaleCharacters);
        SetIconScale(parts.BoardsIcon, scaleBoards);
        SetIconScale(parts.TricksIcon, scaleTricks);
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

    private void PutBelowEdge() => parts.Panel.AnchoredPosition = parts.Panel.AnchoredPosition with { Y = HiddenHeight };

    /// <summary>
    /// The deck's checked references and each tab button's image: the load has failed already for a scene that
    /// left one unset, and fails here naming a tab button without its image.
    /// </summary>
    private sealed class DeckParts(UIDeck tabs)
    {
        public UiRect Panel { get; } = SceneReferences.Checked(tabs, tabs.deck);

        public Image HomeTab { get; } = Look(SceneReferences.Checked(tabs, tabs.buttonHome));

        public Image MapTab { get; } = Look(SceneReferences.Checked(tabs, tabs.buttonMap));

        public Image CharactersTab { get; } = Look(SceneReferences.Checked(tabs, tabs.buttonCharacters));

        public Image BoardsTab { get; } = Look(SceneReferences.Checked(tabs, tabs.buttonBoards));

        public Image TricksTab { get; } = Look(SceneReferences.Checked(tabs, tabs.buttonTricks));

        public Image HomeIcon { get; } = SceneReferences.Checked(tabs, tabs.imageHome);

        public Image MapIcon { get; } = SceneReferences.Checked(tabs, tabs.imageMap);

        public Image CharactersIcon { get; } = SceneReferences.Checked(tabs, tabs.imageCharacters);

        public Image BoardsIcon { get; } = SceneReferences.Checked(tabs, tabs.imageBoards);

        public Image TricksIcon { get; } = SceneReferences.Checked(tabs, tabs.imageTricks);

        private static Image Look(Button button) => SceneReferences.ComponentOf<Image>(button.GameObject);
    }
}
