/*
 * Checks the tab bar at the bottom of the menus: which tab it highlights, how it slides in and
 * hides, and where its buttons lead. Tests change the screen through the game UI or by pressing a
 * tab, then compare the deck's fields with Expected. Tabs are numbered home, map, characters,
 * boards, tricks from 0 to 4, and the helper arrays keep that same order, so an index means the
 * same tab throughout.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class DeckTests
{
    [Theory]
    [InlineData(MainMenu, 0)]
    [InlineData(Map, 1)]
    [InlineData(Character, 2)]
    [InlineData(Board, 3)]
    [InlineData(Trick, 4)]
    public void A_tab_screen_gives_its_own_tab_the_selected_sprite_and_every_other_tab_the_normal_one(gameState screen, int tab)
    {
        using var game = new GameFixture();

        MenuScreens.Open(game.State, screen);

        UIDeck deck = Deck(game);
        Assert.Equal(tab, deck.currentTab);
        Assert.Equal(Expected(deck, tab), ShownSprites(deck));
    }

    [Fact]
    public void The_results_screen_shows_every_tab_normal_and_keeps_the_tab_index()
    {
        using var game = new GameFixture();
        // Past the prize machine's tutorial, which hides the deck on the results screen.
        game.State.tutorials.vendingTutorialComplete = true;
        MenuScreens.Open(game.State, Character);

        game.State.GameUI().ChangeState(GameOver);

        UIDeck deck = Deck(game);
        Assert.True(deck.shown);
        // The index still points at the riders tab although no tab is highlighted, so currentTab
        // alone does not tell what is shown. Passing -1 to Expected matches no tab and asks for
        // normal sprites throughout.
        Assert.Equal(2, deck.currentTab);
        Assert.Equal(Expected(deck, -1), ShownSprites(deck));
    }

    [Fact]
    public void Shown_from_hidden_it_slides_up_from_minus_200_at_1200_a_second_and_rests_at_50()
    {
        using var game = new GameFixture();
        UIDeck deck = Deck(game);
        // Starts at the resting place, so the -200 found after opening can only come from the deck
        // being put below the edge for a new slide.
        deck.deck.AnchoredPosition = new Vector2(0f, 50f);

        MenuScreens.Open(game.State, MainMenu);

        Assert.True(deck.GameObject.ActiveSelf);
        Assert.Equal(-200f, deck.deck.AnchoredPosition.Y);
        // At 60 frames a second, 1200 a second is 20 a frame: 12 frames go from -200 to 40. Two
        // more would reach 80, but the slide stops at 50.
        game.Engine.RunFrames(12);
        Assert.Equal(40f, deck.deck.AnchoredPosition.Y, 3);
        game.Engine.RunFrames(2);
        Assert.Equal(new Vector2(0f, 50f), deck.deck.AnchoredPosition);
    }

    [Fact]
    public void At_rest_the_highlighted_icon_grows_to_its_scale_and_a_new_tab_takes_over_without_a_new_slide()
    {
        using var game = new GameFixture();
        UIDeck deck = Deck(game);
        MenuScreens.Open(game.State, MainMenu);
        // Fourteen frames finish the slide, and the icon grows only once the deck rests. Three
        // frames later it is at about 1.067, on its way to the limit of 1.1.
        game.Engine.RunFrames(14);
        game.Engine.RunFrames(3);
        Assert.Equal(1f + 4f / 60f, deck.imageHome.Transform.LocalScale.X, 4);

        game.Engine.RunFrames(10);
        Assert.Equal([1.1f, 1f, 1f, 1f, 1f], IconScales(deck));

        game.State.GameUI().ChangeState(Map);
        // The deck was already shown, so it stays at 50 instead of starting again from -200; only
        // the icons change.
        Assert.Equal(new Vector2(0f, 50f), deck.deck.AnchoredPosition);
        game.Engine.RunFrames(10);
        Assert.Equal([1f, 1.1f, 1f, 1f, 1f], IconScales(deck));
        Assert.Equal(1.1f, deck.imageMap.Transform.LocalScale.Y);
    }

    [Fact]
    public void Hide_puts_it_below_the_edge_and_deactivates_it_at_once()
    {
        using var game = new GameFixture();
        UIDeck deck = Deck(game);
        MenuScreens.Open(game.State, MainMenu);
        game.Engine.RunFrames(20);

        game.State.GameUI().ChangeState(Vending);

        Assert.False(deck.shown);
        Assert.False(deck.GameObject.ActiveSelf);
        // Hiding has no slide of its own: the position is reset in the same call, with no frame
        // run in between.
        Assert.Equal(new Vector2(0f, -200f), deck.deck!.AnchoredPosition);
    }

    [Theory]
    [InlineData("ButtonMap", Map, 1)]
    [InlineData("ButtonCharacters", Character, 2)]
    [InlineData("ButtonBoards", Board, 3)]
    [InlineData("ButtonTricks", Trick, 4)]
    [InlineData("ButtonHome", MainMenu, 0)]
    public void A_tab_pressed_switches_to_its_screen_which_then_highlights_that_tab(string tab, gameState screen, int index)
    {
        using var game = new MenuGame();
        // Starts on a different screen from the one the tab leads to, so that the press has to
        // cause the change.
        game.Open(screen == MainMenu ? Character : MainMenu);
        UIDeck deck = game.State.GameUI().UIDeck.GetComponent<UIDeck>()!;

        game.Press(game.State.GameUI().UIDeck, tab);

        Assert.Equal(screen, GameState.currentGameState);
        Assert.Equal(index, deck.currentTab);
        Assert.Equal(Expected(deck, index), ShownSprites(deck));
    }

    private static UIDeck Deck(GameFixture game) => game.State.GameUI().UIDeck.GetComponent<UIDeck>()!;

    private static Image[] Buttons(UIDeck deck) =>
        [deck.buttonHome, deck.buttonMap, deck.buttonCharacters, deck.buttonBoards, deck.buttonTricks];

    private static string?[] ShownSprites(UIDeck deck) => Array.ConvertAll(Buttons(deck), button => button.Sprite);

    /// <summary>The selected sprite for <paramref name="tab"/>, the normal one for every other tab.</summary>
    private static string[] Expected(UIDeck deck, int tab)
    {
        string[][] pairs = [deck.imageHomeSprites, deck.imageMapSprites, deck.imageCharactersSprites, deck.imageBoardsSprites, deck.imageTrickSprites];
        // If a tab's two sprites were the same, the comparison could not tell a highlighted tab
        // from a normal one, so this is checked first.
        Assert.All(pairs, pair => Assert.Equal(2, pair.Distinct().Count()));
        // Each pair holds the normal sprite at 0 and the selected one at 1; a tab of -1 gives the
        // normal sprite for all five.
        return pairs.Select((pair, i) => pair[i == tab ? 1 : 0]).ToArray();
    }

    /// <summary>
    /// Reads the deck's own scale fields, not the icons' transforms, which is why the growth test
    /// also checks a transform.
    /// </summary>
    private static float[] IconScales(UIDeck deck) =>
        [deck.scaleHome, deck.scaleMap, deck.scaleCharacters, deck.scaleBoards, deck.scaleTricks];
}
