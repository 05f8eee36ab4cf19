/*
 * Walks the booted game between its menu screens and checks the static GameState.currentGameState
 * after the switches, plus the rider, bike and run they leave behind. Each test builds its own
 * MenuGame, whose constructor boots through the consent notice to the main menu, and disposes it
 * at the end. Tap, Press and PressBack run frames, while ChangeState and Open switch at once
 * without running one. As the current state is static, the class belongs to the "GameState"
 * collection, whose tests xUnit runs one after another.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Tests.Riding;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>The booted game's main menu, to each of its screens and back, every step a finger's tap through the pointer.</summary>
[Collection("GameState")]
public sealed class MenuNavigationTests
{
    [Fact]
    public void From_the_main_menu_every_menu_screen_is_reached_and_left_by_its_buttons()
    {
        using var game = new MenuGame(beforeLoad: engine => engine.Device.IsDebugBuild = true);
        GameUI ui = game.UI;
        var path = new List<gameState>();

        // Adds one entry a tap, read after the two frames of game.Tap, so a tap that stays on the
        // same screen still shows up in the path.
        void Tap(GameObject root, string button)
        {
            game.Tap(root, button);
            path.Add(GameState.currentGameState);
        }

        Tap(ui.UIDeck, "ButtonMap");
        Tap(ui.UIDeck, "ButtonHome");
        Tap(ui.UIMainMenu, "ButtonSettings");
        Tap(ui.UISettings, "ButtonLanguage");
        Tap(ui.UILanguage, "ButtonBack");
        Tap(ui.UISettings, "ButtonOther");
        Tap(ui.UIOther.GetComponent<UIOther>()!.UIMain!, "ButtonTeam");
        Tap(ui.UIOther, "ButtonBack");
        Tap(ui.UIOther, "ButtonBack");
        Tap(ui.UISettings, "ButtonBack");
        Tap(ui.UIMainMenu, "ButtonDebug");
        Tap(ui.UIDebug, "ButtonClose");

        // Three Others in a row: ButtonOther opens the screen, ButtonTeam and the first ButtonBack
        // only change the page inside it, and the second ButtonBack leaves for Settings. Closing
        // the debug panel leads into Game, not back to MainMenu.
        Assert.Equal([Map, MainMenu, Settings, gameState.Language, Settings, Other, Other, Other, Settings, MainMenu, Debug, Game], path);
        Assert.True(ui.UIGame.ActiveSelf);
        Assert.False(ui.UIDebug.ActiveSelf);
    }

    /// <summary>The main menu is first shown by the boot's last frame, the settings between two frames.</summary>
    [Theory]
    [InlineData(MainMenu, "ButtonPlay", Game)]
    [InlineData(Settings, "ButtonLanguage", gameState.Language)]
    public void A_screen_switch_button_pressed_in_the_first_frame_it_is_shown_switches(gameState shown, string button, gameState target)
    {
        // Waiting for the video could run more frames after the main menu appears, and the press
        // would then miss its first frame.
        using var game = new MenuGame(waitForVideo: false);
        GameUI ui = game.UI;
        if (shown != MainMenu)
        {
            ui.ChangeState(shown);
        }

        game.Press(shown == MainMenu ? ui.UIMainMenu : ui.UISettings, button);

        Assert.Equal(target, GameState.currentGameState);
        Assert.Equal(target == Game, ui.UIGame.ActiveSelf);
    }

    [Fact]
    public void The_back_keys_lead_from_the_locations_and_settings_screens_to_the_main_menu()
    {
        using var game = new MenuGame();
        game.Tap(game.State.GameUI().UIDeck, "ButtonMap");
        game.PressBack();
        Assert.Equal(MainMenu, GameState.currentGameState);

        game.Tap(game.UI.UIMainMenu, "ButtonSettings");
        game.Tap(game.UI.UISettings, "ButtonOther");
        game.PressBack();
        Assert.Equal(Settings, GameState.currentGameState);
        game.PressBack();
        Assert.Equal(MainMenu, GameState.currentGameState);
        // The menus took all three back presses themselves; none moved the app to the background.
        Assert.Equal(0, game.Engine.Device.MovedToBack);
    }

    [Theory]
    [InlineData(Character)]
    [InlineData(Board)]
    public void Selecting_a_rider_or_bike_sets_the_run_up_again_with_its_model(gameState screen)
    {
        using var game = new MenuGame();
        Data data = game.Data;
        game.Open(screen);
        string asset;
        if (screen == Character)
        {
            // A rider other than the selected one, since the current rider's model would already
            // carry the expected name and prove nothing.
            Data.Character rider = data.characters.First(r => r.id != data.selectedCharacterId);
            rider.unlocked = true;
            game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.ViewCharacter(rider.id);
            asset = rider.asset_name;
        }
        else
        {
            Data.Board bike = data.boards.First(b => b.id != data.selectedBoardId);
            bike.unlocked = true;
            game.State.GameUI().UIBoard.GetComponent<UIBoard>()!.ViewBoard(bike.id);
            asset = bike.asset_name;
        }
        game.Engine.RunFrame();

        game.Tap(screen == Character ? game.State.GameUI().UICharacter : game.State.GameUI().UIBoard, "SelectButton");

        Veltaro.Riding.Board board = game.State.board;
        Assert.True(board.waiting);
        Assert.Equal(asset, screen == Character ? board.models.character?.Name : board.models.bikeModel?.Name);
    }

    [Fact]
    public void The_main_menu_sets_a_crashed_run_up_again_behind_it()
    {
        using var game = new MenuGame();
        game.UI.ChangeState(Game);
        game.State.board.Crash();
        // Clears the waiting flag by hand, so that finding it true below can only come from the
        // switch to the main menu.
        game.State.board.Stage(("dropIn.waiting", false));

        game.UI.ChangeState(MainMenu);

        Assert.False(game.State.board.crashed);
        Assert.True(game.State.board.waiting);
    }
}
