/*
 * Checks the locations screen, a sideways row of location buttons above a globe with a marker for
 * each location. The first tests call the rotation function directly with known directions. The
 * rest open the screen in a MenuGame, drive it with simulated touches or by setting its fields,
 * run frames and read the row offset, the selected index or the globe's rotation. The row holds
 * the ten locations twice, 400 units apart, so button i rests at offset -400 × i and stands for
 * location i % 10.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>
/// The tests share the static GameState.currentGameState and SoundManager.Current, so they must not
/// run side by side.
/// </summary>
[Collection("GameState")]
public sealed class LocationsScreenTests
{
    /// <summary>
    /// Normalised, as the tests compare unit directions. It points 26.565 degrees above the
    /// horizontal, the angle whose tangent is 0.5, which is also the tilt in the known angles
    /// below.
    /// </summary>
    private static readonly Vector3 Facing = Vector3.Normalize(new Vector3(0f, 0.5f, -1f));

    /// <summary>A marker anywhere on the globe is carried onto (0, 0.5, -1), towards the camera and a little above.</summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.3f, 0.4f, -0.5f)]
    [InlineData(-0.6f, -0.7f, 0.2f)]
    public void The_rest_rotation_turns_a_markers_direction_to_face_the_camera(float x, float y, float z)
    {
        // The factor of 3 shows that only the direction of the marker counts, not its distance
        // from the globe's centre.
        Quaternion rest = UIMap.RestRotation(new Vector3(x, y, z) * 3f);

        Near(Facing, Vector3.Transform(Vector3.Normalize(new Vector3(x, y, z)), rest));
    }

    /// <summary>
    /// Known values, with y up, z forward and Euler angles applied z, then x, then y: a marker in front is tilted
    /// up about x; one on the side is rolled up about z, then turned to the front.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 26.56505f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, -26.56505f, 180f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 90f, 26.56505f)]
    [InlineData(-1f, 0f, 0f, 0f, 270f, -26.56505f)]
    public void The_rest_rotation_of_a_marker_on_the_equator_has_known_angles(float x, float y, float z, float ex, float ey, float ez)
    {
        Quaternion rest = UIMap.RestRotation(new Vector3(x, y, z));

        // The angle between the two rotations is compared and not their Euler angles, because
        // different triples, such as a yaw of 270 and of -90, describe the same rotation.
        Assert.True(Rotation.Angle(Rotation.Euler(ex, ey, ez), rest) < 0.01f, $"got {Rotation.ToEuler(rest)}");
    }

    /// <summary>
    /// Location 2 opens on its second copy, button 12, at -400 × 12 = -4800, while location 7 stays
    /// on button 7 at -2800. That leaves buttons to scroll to on both sides.
    /// </summary>
    [Theory]
    [InlineData(2, 12, -4800f)]
    [InlineData(7, 7, -2800f)]
    public void Shown_it_opens_on_the_selected_location_kept_in_the_middle_of_the_doubled_row(int position, int index, float offset)
    {
        using var game = new MenuGame();
        game.Data.locations[position].unlocked = true;
        // Set before the screen opens, because the opening position is taken from the selected
        // location at that moment.
        game.Data.selectedLocationId = game.Data.locations[position].id;

        game.Open(Map);

        UIMap map = Locations(game);
        Assert.Equal(20, map.shopItems.Length);
        Assert.Equal(index, map.selectedItemIndex);
        Assert.Equal(offset, map.offsetX);
        Assert.Equal(offset, map.itemsSlotsHolder.LocalPosition.X);
        // One location is unlocked from the start and the test adds another.
        Assert.Equal("2/10", map.countText!.Content);
    }

    [Fact]
    public void Coming_to_rest_on_button_4_jumps_a_whole_set_to_button_14()
    {
        using var game = new MenuGame();
        game.Open(Map);
        UIMap map = Locations(game);
        (map.offsetX, map.selectedItemIndex, map.velocity) = (-1600f, 4, 0f);

        // At rest on button 4 the row moves ten buttons on, from -1600 to -1600 - 4000 = -5600.
        // Both sets hold the same locations, so the picture stays the same.
        game.Engine.RunFrame();

        Assert.Equal(14, map.selectedItemIndex);
        Assert.Equal(-5600f, map.offsetX);
        // Further frames must neither jump again nor drift away from the new button.
        game.Engine.RunFrames(30);
        Assert.Equal(14, map.selectedItemIndex);
        Assert.Equal(-5600f, map.offsetX, 3);
    }

    [Fact]
    public void A_row_let_go_at_20_units_a_frame_glides_down_to_3_36_then_eases_onto_the_selection()
    {
        using var game = new MenuGame();
        game.Open(Map);
        UIMap map = Locations(game);
        // The screen scale turns row units into touch pixels, so the finger moves exactly 20 units
        // whatever the screen size.
        float pixels = 20f * GameState.screenScale;
        game.TouchAt(0.6f, 540f);
        game.MoveTo(540f - pixels, 0.6f);
        Assert.Equal(20f, map.velocity, 3);

        var steps = new List<float>();
        float before = map.offsetX;
        game.Lift();
        // Each step is noted before the next frame runs, so the first entry is the movement made
        // inside Lift.
        for (int i = 0; i < 9; i++)
        {
            steps.Add(before - map.offsetX);
            before = map.offsetX;
            game.Engine.RunFrame();
        }

        // Every step is 0.8 of the one before: 20 × 0.8 = 16, then 12.8, down to 20 × 0.8^8, about
        // 3.36. The frame after that moves nothing, which marks the end of the glide.
        Assert.Equal([16f, 12.8f, 10.24f, 8.19f, 6.55f, 5.24f, 4.19f, 3.36f, 0f], steps.Select(step => MathF.Round(step, 2)));
        game.Engine.RunFrames(120);
        // Easing then brings the row to the resting offset of whichever button the glide selected.
        Assert.Equal(-400f * map.selectedItemIndex, map.offsetX, 1);
    }

    [Fact]
    public void The_highlight_sound_plays_once_per_newly_centred_button_and_not_when_shown()
    {
        using var game = new MenuGame();
        game.Open(Map);
        AudioClip highlight = SoundManager.Current.sfx_world_location_highlight!;
        Assert.Null(MenuScreens.Playing(highlight));
        UIMap map = Locations(game);
        int start = map.highlightedItemIndex;

        game.TouchAt(0.6f, 540f);
        // Thirty moves of 10 units make 300 of the 400 between two buttons, past the halfway
        // point, so the button before becomes the centred one.
        game.Drag(540f, 10f * GameState.screenScale, 30);

        Assert.Equal(start - 1, map.highlightedItemIndex);
        Assert.NotNull(MenuScreens.Playing(highlight));
    }

    [Fact]
    public void A_tap_on_an_unlocked_location_selects_it_loads_its_ramp_and_returns_to_the_main_menu()
    {
        using var game = new MenuGame();
        (Data.Location lisbon, MapButton item) = OpenOnUnlockedLisbon(game);
        Assert.True(item.selectButton!.ActiveSelf);

        game.Tap(item.GameObject, "SelectButton");

        Assert.Equal(lisbon.id, game.Data.selectedLocationId);
        Assert.Equal(MainMenu, GameState.currentGameState);
        Assert.True(game.State.scenery.ramps[lisbon.id].ActiveSelf);
        // The board must ride the ramp that was just switched on, not merely one like it, hence
        // the identity check.
        Assert.Same(game.State.scenery.ramps[lisbon.id].GetComponentInChildren<Veltaro.Riding.Ramp>(includeInactive: true), game.State.board.ramp);
        Assert.True(game.State.board.waiting);
        // Ramp 0 belongs to the location selected in a new game, and it has to go when another
        // takes its place.
        Assert.False(game.State.scenery.ramps[0].ActiveSelf);
        Assert.False(item.selectButton.ActiveSelf);
        Assert.True(item.selectedButton!.ActiveSelf);
    }

    [Fact]
    public void A_locked_location_offers_only_the_prize_machine_and_the_selected_one_only_its_mark()
    {
        using var game = new MenuGame();
        game.Open(Map);
        UIMap map = Locations(game);
        MapButton locked = map.shopItems.First(view => view.item_key == "location_sydney");
        MapButton miami = map.shopItems.First(view => view.item_key == "location_miami");
        // The order is select, selected, vending, as Buttons returns them.
        Assert.Equal((false, false, true), Buttons(locked));
        Assert.Equal((false, true, false), Buttons(miami));

        game.Tap(locked.GameObject, "VendingButton");

        Assert.Equal(Vending, GameState.currentGameState);
        // Going to the prize machine leaves the selection at the starting location.
        Assert.Equal(0, game.Data.selectedLocationId);
    }

    [Fact]
    public void A_swipe_that_ends_on_a_button_selects_nothing()
    {
        using var game = new MenuGame();
        (_, MapButton item) = OpenOnUnlockedLisbon(game);
        UIMap map = Locations(game);
        Button select = item.selectButton!.GetComponent<Button>()!;

        game.TouchAt(0.6f, 540f);
        game.Drag(540f, 3f, 7);
        game.Engine.Input.Release();
        // The press is queued for the same frame that ends the touch, as happens when a finger
        // lifts over a button. Lift would run a frame of its own first and separate the two.
        game.Engine.Input.QueuePress(() => select.Press());
        game.Engine.RunFrame();

        // Seven moves of 3 pixels; with this drag the press on an unlocked location, which a plain
        // tap would select, is ignored.
        Assert.Equal(21f, map.lastDragLength);
        Assert.Equal(0, game.Data.selectedLocationId);
        Assert.Equal(Map, GameState.currentGameState);
    }

    [Fact]
    public void The_count_shows_a_location_unlocked_since_the_last_showing()
    {
        using var game = new MenuGame();
        game.Open(Map);
        Assert.Equal("1/10", Locations(game).countText.Content);

        // The count is worked out when the screen is shown, so it has to be left and opened again.
        game.UI.ChangeState(MainMenu);
        game.Data.GetLocation("location_sydney")!.unlocked = true;
        game.UI.ChangeState(Map);

        Assert.Equal("2/10", Locations(game).countText!.Content);
    }

    [Fact]
    public void A_touch_in_the_lower_half_turns_the_globe_which_at_rest_faces_the_selected_marker_to_the_camera()
    {
        using var game = new MenuGame();
        game.Open(Map);
        UIMap map = Locations(game);
        Transform globe = map.planetModel!.Transform;
        game.Engine.RunFrames(240);
        // There are ten markers for twenty buttons, so the index is reduced by whole sets: button
        // 12 uses marker 2.
        GameObject selected = map.mapLocations[map.selectedItemIndex % 10]!;
        Near(Facing, Vector3.Normalize(selected.Transform.Position - globe.Position));
        float yaw = globe.EulerAngles.Y;

        game.TouchAt(0.2f, 540f);
        // The height share matches that of the touch, keeping the finger in the lower half
        // throughout the drag.
        game.Drag(540f, -20f, 10, heightShare: 0.2f);

        Assert.True(map.draggingPlanet);
        Assert.NotEqual(yaw, globe.EulerAngles.Y);
        game.Lift();
        Assert.True(map.lastDragWasPlanet);
        game.Engine.RunFrames(600);
        // Looked up again, because the selection may have changed since the first check.
        selected = map.mapLocations[map.selectedItemIndex % 10]!;
        Near(Facing, Vector3.Normalize(selected.Transform.Position - globe.Position));
    }

    [Fact]
    public void A_touch_in_the_upper_half_scrolls_the_row_but_leaves_the_globe()
    {
        using var game = new MenuGame();
        game.Open(Map);
        UIMap map = Locations(game);
        // Lets the globe settle first; otherwise its own turning towards the marker would fail the
        // exact comparison at the end.
        game.Engine.RunFrames(240);
        Quaternion rest = map.planetModel!.Transform.Rotation;
        float offset = map.offsetX;

        game.TouchAt(0.7f, 540f);
        game.Drag(540f, -20f, 5, heightShare: 0.7f);

        Assert.False(map.draggingPlanet);
        Assert.NotEqual(offset, map.offsetX);
        Assert.Equal(rest, map.planetModel.Transform.Rotation);
    }

    /// <summary>Unlocks Lisbon, opens the screen and finds Lisbon's first button.</summary>
    private static (Data.Location Lisbon, MapButton Item) OpenOnUnlockedLisbon(MenuGame game)
    {
        Data.Location lisbon = game.Data.GetLocation("location_lisbon")!;
        lisbon.unlocked = true;
        game.Open(Map);
        return (lisbon, Locations(game).shopItems.First(view => view.item_key == lisbon.item_key));
    }

    private static UIMap Locations(MenuGame game) => game.State.GameUI().UIMap.GetComponent<UIMap>()!;

    private static (bool Select, bool Selected, bool Vending) Buttons(MapButton item) =>
        (item.selectButton!.ActiveSelf, item.selectedButton!.ActiveSelf, item.vendingButton!.ActiveSelf);

    /// <summary>
    /// Between unit directions a distance of 0.001 is about 0.06 degrees, enough to absorb rounding
    /// and the tail of the easing.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
