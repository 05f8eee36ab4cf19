/*
 * Checks how the riders and bikes carousels lay out their items, which item they open on and which
 * badges the items carry. The shared tests run once per screen through a CarouselProbe, which
 * hides the differences in records, slot width and selection. Opening normally centres the
 * selected record, but viewing a record overrides that for one showing, so the order of View, Open
 * and Reopen decides the outcome. The last two tests read the item views directly through Marks.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class CarouselTests
{
    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void First_shown_it_lays_one_item_view_per_record_a_slot_apart_and_opens_on_the_selected_one(gameState screen)
    {
        using var game = new GameFixture();
        var carousel = new CarouselProbe(game, screen);
        // Selected before the screen is opened, as the first showing reads it: item 3 puts the
        // holder at -900 for riders and -1050 for bikes.
        carousel.SelectedId = carousel.Ids[3];

        carousel.Open();

        ItemButton[] items = carousel.Screen.shopItems;
        Assert.Equal(carousel.Keys, items.Select(item => item.item_key));
        Assert.All(items, item => Assert.Same(carousel.Screen.itemsSlotsHolder, item.Transform.Parent));
        Assert.Equal(items.Select((_, i) => carousel.Width * i), items.Select(item => item.Transform.LocalPosition.X));
        Assert.Equal(3, carousel.Screen.selectedItemIndex);
        Assert.Equal(-3 * carousel.Width, carousel.HolderX);
        Assert.Equal(carousel.HolderX, carousel.Screen.offsetX);
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void Viewing_a_record_centres_on_its_list_position_at_once_and_the_next_showing_keeps_it_once(gameState screen)
    {
        using var game = new GameFixture();
        var carousel = new CarouselProbe(game, screen);
        carousel.Open();
        int position = carousel.Ids.Length - 1;

        // Viewing moves the holder at once, with no frame run, and leaves the saved selection
        // alone. That is why the first Reopen still shows this record, using up the keep flag, and
        // the second falls back to the selected item 0.
        carousel.View(carousel.Ids[position]);

        Assert.Equal(position, carousel.Screen.selectedItemIndex);
        Assert.Equal(-position * carousel.Width, carousel.HolderX);
        Assert.True(carousel.Keep);

        carousel.Reopen();
        Assert.Equal(position, carousel.Screen.selectedItemIndex);
        Assert.False(carousel.Keep);

        carousel.Reopen();
        Assert.Equal(0, carousel.Screen.selectedItemIndex);
        Assert.Equal(0f, carousel.HolderX);
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void Viewing_an_unknown_id_recentres_on_the_current_item_and_the_next_showing_opens_on_the_selected_one(gameState screen)
    {
        using var game = new GameFixture();
        var carousel = new CarouselProbe(game, screen);
        carousel.Open();
        // View followed by Reopen leaves item 2 in the centre with the keep flag already spent, so
        // a flag found set later could only come from the unknown id.
        carousel.View(carousel.Ids[2]);
        carousel.Reopen();
        Transform holder = carousel.Screen.itemsSlotsHolder!;
        // Pushed off its slot so that recentring shows; otherwise the holder would already be at
        // the expected place.
        holder.LocalPosition = holder.LocalPosition with { X = 123f };

        // No record has this id, so the centred item stays 2 and the keep flag stays clear. The
        // next showing therefore returns to the selected item 0.
        carousel.View(999);

        Assert.Equal(2, carousel.Screen.selectedItemIndex);
        Assert.Equal(-2 * carousel.Width, carousel.HolderX);
        Assert.False(carousel.Keep);
        carousel.Reopen();
        Assert.Equal(0, carousel.Screen.selectedItemIndex);
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void A_record_viewed_before_the_screen_was_ever_shown_is_the_one_it_first_opens_on(gameState screen)
    {
        using var game = new GameFixture();
        var carousel = new CarouselProbe(game, screen);

        // The record is asked for before the first showing, so the request has to survive the
        // opening, which would otherwise centre the selected item 0.
        carousel.View(carousel.Ids[4]);
        carousel.Open();

        Assert.Equal(4, carousel.Screen.selectedItemIndex);
        Assert.Equal(-4 * carousel.Width, carousel.HolderX);
    }

    [Fact]
    public void Rider_item_views_hide_their_icon_and_mark_the_selected_the_unlocked_the_free_training_and_the_rare_rider()
    {
        using var game = new GameFixture();
        Data.Character mark = game.Data.GetCharacter("rider_mark")!;
        Data.Character sana = game.Data.GetCharacter("rider_sana")!;
        (sana.unlocked, sana.duplicates) = (true, 1);

        MenuScreens.Open(game.State, Character);

        UICharacter riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
        Assert.All(riders.shopItems, item => Assert.False(item.itemImage!.GameObject.ActiveSelf));
        // The selected rider shows only the selected mark, although it is unlocked too. Sana,
        // unlocked and holding one duplicate, shows the unlocked mark and the free-training badge.
        Assert.Equal((true, false, false, false), Marks(riders, mark.item_key));
        Assert.Equal((false, true, true, false), Marks(riders, sana.item_key));
        Assert.Equal((false, false, false, true), Marks(riders, "rider_ace"));
        Assert.Equal((false, false, false, false), Marks(riders, "rider_han"));
        // Unlocked riders out of all riders: the one available from the start and Sana.
        Assert.Equal("2/8", riders.countText.Content);
    }

    [Fact]
    public void Bike_item_views_show_the_icon_of_their_list_position_and_the_rare_badge_of_two_locked_legends()
    {
        using var game = new GameFixture();

        MenuScreens.Open(game.State, Board);

        UIBoard bikes = game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;
        Assert.Equal("Textures/BoardIcons/Board_icon_00", bikes.shopItems[0].itemImage!.Sprite);
        // The icon number is the list position padded to two digits, so position 12 gives
        // Board_icon_12.
        Assert.Equal("Textures/BoardIcons/Board_icon_12", bikes.shopItems[12].itemImage!.Sprite);
        Assert.Equal((false, false, false, true), Marks(bikes, "bike_california_sun"));
        Assert.Equal((false, false, false, true), Marks(bikes, "bike_pink_power"));
        // Another locked bike without the badge, showing that being locked is not enough to be
        // marked rare.
        Assert.Equal((false, false, false, false), Marks(bikes, "bike_el_gordini"));
        Assert.Equal((true, false, false, false), Marks(bikes, "bike_red_baron"));
        Assert.Equal("1/" + game.Data.boards.Count, bikes.countText.Content);
    }

    /// <summary>Selected mark, unlocked mark, free-training badge, rare badge.</summary>
    private static (bool, bool, bool, bool) Marks(ItemCarouselScreen screen, string key)
    {
        // The tuple order here is the one the expected values rely on; Single also fails the test
        // if a key is missing or appears twice.
        ItemButton item = screen.shopItems.Single(view => view.item_key == key);
        return (item.checkEnabledImage!.GameObject.ActiveSelf, item.checkDisabledImage!.GameObject.ActiveSelf,
            item.upgradeImage!.GameObject.ActiveSelf, item.rareImage!.GameObject.ActiveSelf);
    }
}
