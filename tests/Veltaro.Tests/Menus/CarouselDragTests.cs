/*
 * Drags the riders, bikes and tricks strips with a simulated finger and checks the offset, speed
 * and selected item that result. A test opens a screen in a MenuGame, fetches its CarouselScreen
 * through Strip, then touches, drags and lifts, reading the strip's fields between frames. Finger
 * distances are in screen pixels, while offsetX and velocity are in design units, so expected
 * values divide by GameState.screenScale. Offsets run from 0 at the first item down to negative
 * values at the last.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>The carousels dragged frame by frame by a moving finger: follow, coast, stop at the ends, settle.</summary>
[Collection("GameState")]
public sealed class CarouselDragTests
{
    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    [InlineData(Trick)]
    public void The_strip_follows_the_finger_in_design_units_then_coasts_slowing_each_frame_and_settles_on_a_slot(gameState screen)
    {
        using var game = new MenuGame();
        game.Open(screen);
        CarouselScreen strip = Strip(game, screen);
        float scale = GameState.screenScale;
        Assert.Equal(1080f / 640f, scale);

        game.TouchAt(0.6f, x: 900f);
        game.Drag(900f, -60f, frames: 5);

        // At a scale of 1.6875, five frames of -60 pixels give an offset of about -177.8 and a
        // velocity of 35.6, which is positive for a leftward drag. With riders 300 units apart
        // that is past half a slot, so item 1 is already selected.
        Assert.Equal(-300f / scale, strip.offsetX, 3);
        Assert.Equal(60f / scale, strip.velocity, 3);
        Assert.Equal(1, strip.selectedItemIndex);
        game.Lift();
        // The state right after Lift already includes one coasting step at 0.8 of the drag speed;
        // the next frame moves by 0.8 of that again, hence 0.64 below.
        float coasted = -300f / scale - 60f / scale * 0.8f;
        Assert.Equal(60f / scale * 0.8f, strip.velocity, 3);
        Assert.Equal(coasted, strip.offsetX, 3);
        game.Engine.RunFrame();
        Assert.Equal(coasted - 60f / scale * 0.64f, strip.offsetX, 3);

        game.Engine.RunFrames(200);
        Assert.Equal(0f, strip.velocity);
        Assert.Equal(-strip.buttonSize.X * strip.selectedItemIndex, strip.offsetX, 1);
        Assert.Equal(strip.selectedItemIndex, (int)MathF.Round(-strip.offsetX / strip.buttonSize.X));
    }

    [Theory]
    [InlineData(Character, -800f)]
    [InlineData(Board, -800f)]
    [InlineData(Trick, -800f)]
    [InlineData(Character, 800f)]
    [InlineData(Trick, 800f)]
    public void A_drag_or_glide_past_an_end_stops_there_and_the_strip_settles_on_the_end_item(gameState screen, float step)
    {
        using var game = new MenuGame();
        game.Open(screen);
        CarouselScreen strip = Strip(game, screen);
        // One slot width to the left for each item after the first: eight riders 300 apart end at
        // -2100.
        float leftEnd = strip.buttonSize.X * (1 - strip.ItemViews.Length);

        game.TouchAt(0.6f, x: 540f);
        game.Drag(540f, step, frames: 12);
        Assert.Equal(step < 0 ? leftEnd : 0f, strip.offsetX);
        game.Lift();
        game.Engine.RunFrames(240);

        Assert.Equal(step < 0 ? strip.ItemViews.Length - 1 : 0, strip.selectedItemIndex);
        Assert.Equal(step < 0 ? leftEnd : 0f, strip.offsetX, 1);
    }

    [Fact]
    public void The_tricks_row_stays_between_minus_2100_and_0_through_a_glide_past_its_end()
    {
        using var game = new MenuGame();
        game.Open(Trick);
        CarouselScreen row = Strip(game, Trick);
        // The drag covers 3000 pixels, about -1778 units, and stops short of -2100. Its velocity
        // of 88.9, falling by a fifth a frame, would carry it some 356 further, so the glide is
        // what meets the limit.
        game.TouchAt(0.5f, x: 1000f);
        game.Drag(1000f, -150f, frames: 20);
        game.Lift();

        var offsets = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            game.Engine.RunFrame();
            offsets.Add(row.offsetX);
        }

        Assert.All(offsets, offset => Assert.InRange(offset, -2100f, 0f));
        Assert.Contains(-2100f, offsets);
    }

    [Fact]
    public void A_drag_of_ten_pixels_or_more_is_no_tap_and_the_riders_select_button_then_does_nothing()
    {
        using var game = new MenuGame();
        game.Open(Character);
        UICharacter riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
        Data.Character sana = game.Data.GetCharacter("rider_sana")!;
        sana.unlocked = true;

        game.TouchAt(0.6f, x: 700f);
        game.Drag(700f, -5f, frames: 2);
        // The drag distance is unsigned and in raw pixels: two frames of -5 give 10, not the 5.9
        // design units the strip moves.
        Assert.Equal(10f, riders.dragAmount);
        riders.ButtonSelect(true);

        Assert.Equal(0, game.Data.selectedCharacterId);
    }

    [Theory]
    [InlineData(9f, true)]
    [InlineData(10f, false)]
    public void A_bike_tap_is_a_press_and_release_within_the_band_that_moved_under_ten_pixels(float moved, bool selects)
    {
        using var game = new MenuGame();
        game.Open(Board);
        Data.Board baron = game.Data.boards[0];
        // Moves the selection off the centred first bike, so that a tap selecting it again shows
        // as a change.
        game.Data.selectedBoardId = game.Data.GetBoard("bike_green_bullet")!.id;
        game.Engine.RunFrame();

        game.TouchAt(0.6f, x: 500f);
        game.MoveTo(500f + moved, 0.6f);
        game.Lift();

        Assert.Equal(selects, game.Data.selectedBoardId == baron.id);
    }

    [Fact]
    public void A_press_that_catches_the_bikes_strip_still_coasting_keeps_the_drag_distance_so_its_release_is_no_tap()
    {
        using var game = new MenuGame();
        game.Open(Board);
        UIBoard bikes = game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;
        game.Data.GetBoard("bike_green_bullet")!.unlocked = true;
        game.Data.GetBoard("bike_white_ghost")!.unlocked = true;
        int selected = game.Data.selectedBoardId;

        game.TouchAt(0.6f, x: 900f);
        game.Drag(900f, -120f, frames: 3);
        game.Lift();
        // The second press must land while the strip still coasts. It does not move, so only the
        // 360 pixels kept from the first drag stop its release from counting as a tap.
        Assert.True(MathF.Abs(bikes.velocity) >= 1f);
        game.TouchAt(0.6f, x: 500f);
        game.Lift();

        Assert.Equal(selected, game.Data.selectedBoardId);
    }

    /// <summary>
    /// Any state other than Character or Board yields the tricks row, so another carousel screen
    /// would need its own case here.
    /// </summary>
    private static CarouselScreen Strip(MenuGame game, gameState screen) => screen switch
    {
        Character => game.State.GameUI().UICharacter.GetComponent<UICharacter>()!,
        Board => game.State.GameUI().UIBoard.GetComponent<UIBoard>()!,
        _ => game.UI.UITrick.GetComponent<UITrick>()!,
    };
}
