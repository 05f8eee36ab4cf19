/*
 * Checks which page the Other screen opens on, and how the debug panel marks the trick strip's
 * side and closes. The tests reach the components through GameUI and call them directly, or switch
 * screens with MenuScreens.Open. Highlighted turns the panel's selector images into booleans in
 * array order, which the tests compare with the expected pattern. Each test disposes its own
 * GameFixture, and the shared "GameState" collection keeps tests on the static state from running
 * side by side.
 */
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class PagesAndPanelTests
{
    [Fact]
    public void The_other_page_always_opens_on_its_main_page()
    {
        using var game = new GameFixture();
        UIOther other = game.State.GameUI().UIOther.GetComponent<UIOther>()!;
        // Leaves the pages the wrong way round, team shown and main hidden, so opening the screen
        // has to put both right.
        other.UIMain!.SetActive(false);
        other.UITeam.SetActive(true);
        MenuScreens.Open(game.State, Settings);

        game.State.GameUI().ChangeState(Other);

        Assert.True(other.UIMain.ActiveInHierarchy);
        Assert.False(other.UITeam.ActiveSelf);
    }

    [Fact]
    public void At_scene_load_the_tuning_panel_highlights_the_saved_trick_strip_side()
    {
        // The preference is written before the scene loads, because the test is about what the
        // panel reads at load.
        using var game = new GameFixture(beforeLoad: engine => engine.Preferences.SetInt("trickButtonPos", 1));

        Assert.Equal(1, game.State.tunables.trickButtonPos);
        Assert.Equal([false, true, false], Highlighted(Panel(game)));
    }

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(7, new[] { false, false, true })]
    [InlineData(-1, new[] { false, false, true })]
    public void A_trick_strip_side_highlights_its_selector_any_other_value_the_bottom_one_and_is_not_stored(int position, bool[] highlighted)
    {
        using var game = new GameFixture();
        UIDebug panel = Panel(game);

        panel.TrickButtonPos(position);

        Assert.Equal(highlighted, Highlighted(panel));
        // Still 0 even for position 1 or 2: the call only recolours the selectors and leaves the
        // tunable alone.
        Assert.Equal(0, game.State.tunables.trickButtonPos);
    }

    [Fact]
    public void Its_close_button_hides_the_panel()
    {
        using var game = new GameFixture();
        MenuScreens.Open(game.State, Debug);
        UIDebug panel = Panel(game);
        Assert.True(panel.GameObject.ActiveSelf);

        Assert.True(panel.Transform.Find("ButtonClose")!.GameObject.GetComponent<Button>()!.Press());

        Assert.False(panel.GameObject.ActiveSelf);
    }

    private static UIDebug Panel(GameFixture game) => game.State.GameUI().UIDebug.GetComponent<UIDebug>()!;

    /// <summary>Which selectors carry the selection colour; the others must be white.</summary>
    private static bool[] Highlighted(UIDebug panel)
    {
        // Were the selection colour white, a selected image and an unselected one could not be
        // told apart.
        Assert.NotEqual(Color.White, panel.selectedColor);
        Assert.All(panel.trickButtonPos, image => Assert.Contains(image.Color, new[] { Color.White, panel.selectedColor }));
        return Array.ConvertAll(panel.trickButtonPos, image => image.Color == panel.selectedColor);
    }
}
