/*
 * Presses, holds and taps the riders, bikes and tricks carousels and checks what each gesture may
 * do. Touch heights are fractions of the screen, and a screen accepts a drag only inside its own
 * band and with no panel on top. The tests stage catalogue records and strip offsets directly, run
 * a frame where the screen has to catch up, then press and read the strip or the saved selection.
 * Bikes are selected by a tap on the strip, riders by their select button. The last tests cover
 * the back key.
 */
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>The carousels under a finger: where a press may start a drag, the held freeze, the settle and the tap.</summary>
[Collection("GameState")]
public sealed class CarouselInputTests
{
    /// <summary>
    /// The bounds themselves are excluded: riders drag at 0.41 and 0.94 but not at 0.4 or 0.95, and
    /// tricks at 0.31 and 0.79 but not at 0.3 or 0.8.
    /// </summary>
    [Theory]
    [InlineData(Character, 0.4f, false)]
    [InlineData(Character, 0.41f, true)]
    [InlineData(Character, 0.94f, true)]
    [InlineData(Character, 0.95f, false)]
    [InlineData(Board, 0.4f, false)]
    [InlineData(Board, 0.5f, true)]
    [InlineData(Trick, 0.3f, false)]
    [InlineData(Trick, 0.31f, true)]
    [InlineData(Trick, 0.79f, true)]
    [InlineData(Trick, 0.8f, false)]
    public void A_press_starts_a_drag_only_strictly_inside_its_screens_band(gameState screen, float height, bool drags)
    {
        using var game = new MenuGame();
        game.Open(screen);

        game.TouchAt(height);

        Assert.Equal(drags, Strip(game, screen).dragging);
    }

    [Theory]
    [InlineData("UINotEnoughCoins")]
    [InlineData("UIVideoAd")]
    [InlineData("FtuePanel")]
    public void Nothing_over_the_riders_strip_lets_a_press_start_a_drag(string cover)
    {
        using var game = new MenuGame();
        game.Open(Character);
        UICharacter riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
        // The first two covers belong to the shared game UI, while the tutorial panel is held by
        // the riders screen itself and is the fallback for any other name.
        GameObject covering = cover switch
        {
            "UINotEnoughCoins" => game.State.GameUI().UINotEnoughCoins,
            "UIVideoAd" => game.State.GameUI().UIVideoAd,
            _ => riders.ftuePanel!,
        };
        covering.SetActive(true);

        // A height of 0.6 lies inside the riders' band, so only the covering panel can keep the
        // drag from starting.
        game.TouchAt(0.6f);

        Assert.False(riders.dragging);
    }

    [Fact]
    public void The_video_panel_waiting_for_a_finish_video_keeps_the_riders_strip_from_dragging()
    {
        using var game = new MenuGame();
        game.Open(Character);
        // The first rider gets a technique training that ends an hour after the engine's clock, so
        // it is still running when its finish-by-video button is pressed. That press, rather than
        // SetActive, brings up the panel here.
        Data.Character mark = game.Data.characters[0];
        (mark.technique, mark.trainingOn, mark.trainedSkill, mark.trainingTime) = (1, true, 0, game.Engine.Clock.UtcNow.AddHours(1));
        game.Engine.RunFrame();
        game.Press(game.State.GameUI().UICharacter, "ButtonFinishTechniqueAd");
        Assert.True(game.State.GameUI().UIVideoAd.ActiveSelf);

        game.TouchAt(0.6f);

        Assert.False(game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.dragging);
    }

    /// <summary>
    /// While the press is held, riders and tricks also stop rescaling their items, but the bikes'
    /// item scales keep changing; scalesFreeze tells the two apart. The last value is the scale of
    /// the centred item once settled.
    /// </summary>
    [Theory]
    [InlineData(Character, true, 1.1f)]
    [InlineData(Board, false, 1.1f)]
    [InlineData(Trick, true, 1.2f)]
    public void A_press_held_outside_the_band_freezes_the_strip_and_on_release_it_settles_on_the_nearest_item(gameState screen, bool scalesFreeze, float centredScale)
    {
        using var game = new MenuGame();
        game.Open(screen);
        CarouselScreen strip = Strip(game, screen);
        float width = strip.buttonSize.X;
        // Placed by hand between items 2 and 3, nearer to 2, and without any drag velocity, so
        // what follows is the settle alone.
        strip.offsetX = -2.4f * width;
        float scale = strip.ItemViews[2].Transform.LocalScale.X;

        // 0.2 is below the three bands, so the press holds the strip without dragging it.
        game.TouchAt(0.2f);
        game.Engine.RunFrames(10);

        Assert.Equal(-2.4f * width, strip.offsetX);
        Assert.Equal(scalesFreeze, scale == strip.ItemViews[2].Transform.LocalScale.X);

        game.Lift();
        Assert.Equal(2, strip.selectedItemIndex);
        // Settling closes a tenth of the remaining distance a frame. For riders, -720 heads for
        // -600 and stands at -708 after the release.
        Assert.Equal(float.Lerp(-2.4f * width, -2f * width, 0.1f), strip.offsetX, 2);
        game.Engine.RunFrames(120);
        Assert.Equal(-2f * width, strip.offsetX, 1);
        Assert.Equal(centredScale, strip.ItemViews[2].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_tap_on_the_bikes_carousel_selects_the_centred_unlocked_bike_with_the_tap_sound()
    {
        using var game = new MenuGame();
        game.Open(Board);
        UIBoard bikes = game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;
        Data.Board wasp = game.Data.GetBoard("bike_yellow_wasp")!;
        // Only an unlocked bike can be selected by a tap, and the tap acts on the centred one, so
        // the bike is unlocked and then brought to the centre.
        wasp.unlocked = true;
        bikes.ViewBoard(wasp.id);
        game.Engine.RunFrame();

        game.TouchAt(0.6f);
        game.Lift();

        Assert.Equal(wasp.id, game.Data.selectedBoardId);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_tapButton));
        Assert.True(bikes.selectedButton!.ActiveSelf);
        Assert.False(bikes.selectButton!.ActiveSelf);
        ItemButton item = bikes.shopItems.Single(view => view.item_key == wasp.item_key);
        Assert.True(item.checkEnabledImage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Three separate reasons: the wasp is still locked, the baron is tapped at 0.3, outside the
    /// bikes' band, and a rider is not selected by tapping the strip even when unlocked.
    /// </summary>
    [Theory]
    [InlineData(Board, "bike_yellow_wasp", 0.6f)]
    [InlineData(Board, "bike_red_baron", 0.3f)]
    [InlineData(Character, "rider_sana", 0.6f)]
    public void A_tap_that_is_no_bike_tap_selects_nothing(gameState screen, string centred, float height)
    {
        using var game = new MenuGame();
        game.Open(screen);
        int before = screen == Board ? game.Data.selectedBoardId : game.Data.selectedCharacterId;
        if (screen == Board)
        {
            game.State.GameUI().UIBoard.GetComponent<UIBoard>()!.ViewBoard(game.Data.GetBoard(centred)!.id);
            // The baron is the bike selected at the start, so another is selected first; otherwise
            // a wrongly accepted tap would leave the id unchanged and go unnoticed. The value to
            // compare with is then read again.
            game.Data.selectedBoardId = game.Data.GetBoard("bike_green_bullet")!.id;
            before = game.Data.selectedBoardId;
        }
        else
        {
            game.Data.GetCharacter(centred)!.unlocked = true;
            game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.ViewCharacter(game.Data.GetCharacter(centred)!.id);
        }
        game.Engine.RunFrame();

        game.TouchAt(height);
        game.Lift();

        Assert.Equal(before, screen == Board ? game.Data.selectedBoardId : game.Data.selectedCharacterId);
    }

    [Fact]
    public void The_riders_select_button_selects_the_centred_rider_and_plays_its_selection()
    {
        using var game = new MenuGame();
        game.Open(Character);
        UICharacter riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
        Data.Character sana = game.Data.GetCharacter("rider_sana")!;
        sana.unlocked = true;
        riders.ViewCharacter(sana.id);
        // The select button has to be showing for the centred rider before it can be pressed.
        game.Engine.RunFrames(2);
        Assert.True(riders.selectButton!.ActiveSelf);

        game.Press(game.State.GameUI().UICharacter, "SelectButton");

        Assert.Equal(sana.id, game.Data.selectedCharacterId);
        Assert.False(riders.selectButton.ActiveSelf);
        Assert.True(riders.selectedButton!.ActiveSelf);
        // The selection is also played by the rider's model: its animator must be in the Selected
        // state with Random at 0.
        Animator animator = Model(riders, sana.item_key).GetComponentInChildren<Animator>()!;
        Assert.Equal(0, animator.GetInteger("Random"));
        Assert.Equal("Selected", animator.CurrentStateName(0));
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    [InlineData(Trick)]
    [InlineData(Map)]
    public void The_back_key_goes_to_the_main_menu(gameState screen)
    {
        using var game = new MenuGame();
        game.Open(screen);

        game.PressBack();

        Assert.Equal(MainMenu, GameState.currentGameState);
    }

    /// <summary>
    /// One back press does one thing: with the help open it closes the help and leaves the screen
    /// as it is, where otherwise it would go to the main menu.
    /// </summary>
    [Fact]
    public void On_the_tricks_screen_the_back_key_first_closes_the_points_help()
    {
        using var game = new MenuGame();
        game.Open(Trick);
        game.Press(game.UI.UITrick, "ButtonHelpPoints");
        Assert.True(game.State.GameUI().UIHelpPoints.ActiveSelf);

        game.PressBack();

        Assert.False(game.State.GameUI().UIHelpPoints.ActiveSelf);
        Assert.Equal(Trick, GameState.currentGameState);
    }

    private static CarouselScreen Strip(MenuGame game, gameState screen) => screen switch
    {
        Character => game.State.GameUI().UICharacter.GetComponent<UICharacter>()!,
        Board => game.State.GameUI().UIBoard.GetComponent<UIBoard>()!,
        _ => game.UI.UITrick.GetComponent<UITrick>()!,
    };

    /// <summary>
    /// The model is the first child of the item's holder. Single throws unless exactly one item
    /// view carries the key.
    /// </summary>
    private static GameObject Model(ItemCarouselScreen screen, string key) =>
        screen.shopItems.Single(view => view.item_key == key).itemModelHolder!.Transform.Children[0].GameObject;
}
