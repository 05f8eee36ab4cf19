/*
 * Checks the trick row: which trick is centred, its texts and marks, and whether it offers the
 * toggle or the way to the vending machine. Tests change trick data or register sprites before
 * opening the screen, then move the row with Centre and read the UITrick component. Like the other
 * menu tests they share static game state, so they belong to the same collection.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class TricksScreenTests
{
    [Fact]
    public void A_new_player_sees_one_of_eight_and_the_first_trick_with_neither_toggle_nor_way_to_the_machine()
    {
        using var game = new MenuGame();

        game.Open(Trick);
        game.Engine.RunFrame();

        UITrick tricks = Tricks(game);
        Assert.Equal("1/8", tricks.countText.Content);
        Assert.Equal(0, tricks.selectedTrickId);
        Assert.False(tricks.toggleButton.ActiveSelf);
        Assert.False(tricks.vendingButton.ActiveSelf);
        Assert.Equal("Backflip", tricks.itemNameText.Content);
        Assert.Equal("Common Trick", tricks.itemInfoText.Term);
        Assert.Equal(("Easy", "100"), (tricks.difficultyText.Parameters["VALUE"], tricks.pointsText.Parameters["VALUE"]));
        // Each pair is the enabled mark, then the disabled mark. The first trick is active, while
        // the second is still locked and shows neither.
        Assert.Equal([(true, false), (false, false)], Marks(tricks).Take(2));
    }

    [Fact]
    public void A_trick_won_at_the_machine_counts_and_shows_active_and_the_toggle_takes_it_out_and_back_in()
    {
        using var game = new MenuGame();
        // Unlocked and activated are separate flags. Unlocking raises the count to 2 of 8 and
        // brings up the toggle, which then changes only the activated flag.
        game.Data.GetTrick("trick_barspin")!.unlocked = true;
        game.Data.GetTrick("trick_barspin")!.activated = true;
        game.Open(Trick);
        game.Engine.RunFrame();
        UITrick tricks = Tricks(game);
        Assert.Equal("2/8", tricks.countText.Content);
        Centre(game, tricks, 1);
        Assert.True(tricks.toggleButton.ActiveSelf);
        Assert.True(tricks.activateTrickToggle.isOn);

        game.Press(game.UI.UITrick, "ToggleButton");

        Assert.False(game.Data.GetTrick("trick_barspin")!.activated);
        Assert.False(tricks.activateTrickToggle.isOn);
        Assert.False(tricks.activateTrickToggle.ImageOn.ActiveSelf);
        Assert.Equal((false, true), Marks(tricks)[1]);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_settingsSwitch_off));
        game.Press(game.UI.UITrick, "ToggleButton");
        Assert.True(game.Data.GetTrick("trick_barspin")!.activated);
        Assert.NotNull(MenuScreens.Playing(SoundManager.Current.sfx_settingsSwitch_on));
    }

    [Fact]
    public void A_locked_trick_offers_the_machine_and_the_row_reopens_on_the_trick_selected_last()
    {
        using var game = new MenuGame();
        game.Open(Trick);
        game.Engine.RunFrame();
        UITrick tricks = Tricks(game);
        Centre(game, tricks, 7);
        Assert.Equal(("360", false, true), (tricks.itemNameText.Content, tricks.toggleButton.ActiveSelf, tricks.vendingButton.ActiveSelf));
        Assert.Equal("Hard", tricks.difficultyText.Parameters["VALUE"]);

        game.Press(game.UI.UITrick, "VendingButton");
        Assert.Equal(Vending, GameState.currentGameState);
        // The same screen object is opened again, so it must come back to trick 7 and not to the
        // start of the row.
        game.Open(Trick);
        game.Engine.RunFrame();

        Assert.Equal((7, 7), (tricks.selectedItemIndex, tricks.selectedTrickId));
        // Items are 300 units apart and the row moves left, so trick 7 is centred at -300 * 7 =
        // -2100, with its own local position at 0.
        Assert.Equal(-2100f, tricks.offsetX, 1);
        Assert.Equal(0f, tricks.shopItems[7].Transform.LocalPosition.X, 1);
    }

    /// <summary>Moves the row near the trick and lets it settle there.</summary>
    private static void Centre(MenuGame game, UITrick tricks, int index)
    {
        // Starts 40 units off the trick's place, for trick 7 at -2060 instead of -2100, so the row
        // has to settle by itself over the frames that follow.
        tricks.offsetX = -300f * index + 40f;
        tricks.UpdateItems();
        game.Engine.RunFrames(90);
        Assert.Equal(index, tricks.selectedItemIndex);
    }

    [Fact]
    public void Each_trick_icon_is_sized_to_its_own_sprites_size()
    {
        using var game = new MenuGame();
        const string decade = "Textures/TrickIcons/Trick-Decade";
        // A size that is not square, registered before the screen opens, so an icon given one
        // common size would fail the check.
        game.Engine.Resources.Register(decade, new Sprite(decade, new Vector2(180f, 96f)));

        game.Open(Trick);

        Image[] icons = Tricks(game).shopItems.Select(item => item.itemImage!).ToArray();
        Assert.All(icons, icon => Assert.Equal(game.Engine.Resources.Load<Sprite>(icon.Sprite!)!.Size, icon.GetComponent<UiRect>()!.SizeDelta));
        Assert.Equal(new Vector2(180f, 96f), icons.Single(icon => icon.Sprite == decade).GetComponent<UiRect>()!.SizeDelta);
    }

    private static UITrick Tricks(MenuGame game) => game.UI.UITrick.GetComponent<UITrick>()!;

    /// <summary>
    /// Lists one pair per item in row order, so an index into the result is the trick's index.
    /// </summary>
    private static (bool, bool)[] Marks(UITrick tricks) => Array.ConvertAll(tricks.shopItems,
        item => (item.checkEnabledImage!.GameObject.ActiveSelf, item.checkDisabledImage!.GameObject.ActiveSelf));
}
