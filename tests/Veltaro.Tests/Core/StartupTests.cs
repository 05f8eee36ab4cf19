/*
 * Checks what a scene load demands and what it leaves behind, from screen scale and component
 * references to the environment, the coin pool and the save on going to the background. Tests of a
 * complete game use GameFixture. Tests of a broken scene build it by hand with an Engine, UiScene
 * and SceneParts, unset or destroy one thing inside the LoadScene callback, and then read the
 * first logged exception. The load itself returns in that case; the component that failed its
 * check is left disabled.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class StartupTests
{
    [Theory]
    [InlineData(1080, 1920, 1.6875f)]
    [InlineData(720, 1280, 1.125f)]
    [InlineData(1920, 1080, 1.6875f)]
    public void Screen_scale_is_the_shorter_side_over_640(int width, int height, float scale)
    {
        // The scale is worked out during the load, so the size must be set before it. 1080 / 640
        // gives 1.6875 whichever way the screen is turned, and 720 / 640 gives 1.125.
        using var game = new GameFixture(beforeLoad: e =>
        {
            e.Device.ScreenWidth = width;
            e.Device.ScreenHeight = height;
        });
        Assert.Equal(scale, GameState.screenScale);
        Assert.Equal(60, game.Engine.Time.TargetFrameRate);
    }

    [Fact]
    public void The_game_scene_sets_every_reference_its_components_need()
    {
        using var game = new GameFixture();
        // A failed reference check is logged, not thrown to the caller, so the log is searched for
        // the sentence such a check writes.
        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Message.Contains("is not set in the scene", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(GameUI), nameof(GameUI.UIDeck))]
    [InlineData(nameof(GameUI), nameof(GameUI.UIGCPopup))]
    [InlineData(nameof(GameState), nameof(GameState.gameUI))]
    [InlineData(nameof(Board), nameof(Board.sparks))]
    [InlineData(nameof(Board), nameof(Board.runDisplay))]
    [InlineData(nameof(GameState), nameof(GameState.uiGame))]
    public void A_scene_that_leaves_one_reference_unset_fails_its_load_naming_it(string owner, string field)
    {
        var engine = new Engine();
        Component? failed = null;
        engine.LoadScene(scene =>
        {
            GameUI ui = UiScene.Build(scene);
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            // With SceneParts.Screens the state asks for the screens but not for its board and
            // camera, which this scene does not give it. Otherwise the expected message would name
            // those as well.
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
            // A rider the state does not hold is checked all the same.
            Board board = RiderScene.Build(scene, state);
            (board.runDisplay, board.runScreens, board.announcements) = (ui.UIGame.GetComponent<UIGame>()!, ui, state.ride);
            EffectsScene.Build(scene, board, scene.CreateObject("Camera").AddComponent<Camera>());
            failed = owner switch
            {
                nameof(GameUI) => ui,
                nameof(Board) => board,
                _ => state,
            };
            // Comes last because the building and linking above fill these references, and still
            // inside the callback because the checks run once the scene is built.
            failed.GetType().Field(field).SetValue(failed, null);
        });

        // One unset reference may lead to further exceptions, so only the first entry is compared;
        // it has to be the check that names the cause.
        LogEntry first = engine.Log.Entries.First(e => e.Exception is not null);
        Assert.Equal(owner, first.Tag);
        Assert.Equal($"{owner}.{field} is not set in the scene.", first.Message);
        Assert.False(failed!.Enabled);
    }

    [Theory]
    [InlineData(nameof(GameUI.UIVending), nameof(UIVending.buttonBack))]
    [InlineData(nameof(GameUI.UIVending), nameof(UIVending.prizeSpinMaterial))]
    [InlineData(nameof(GameUI.UIMainMenu), nameof(UIMainMenu.leaderboardsPositionText))]
    [InlineData(nameof(GameUI.UIGameOver), nameof(UIGameOver.UIPerformanceBoost))]
    [InlineData(nameof(GameUI.UIBoard), nameof(UIBoard.ftuePanel))]
    [InlineData(nameof(GameUI.UICharacter), nameof(UICharacter.nameInputField))]
    [InlineData(nameof(GameUI.UIGame), nameof(UIGame.stepCombineTricksTapLeft))]
    [InlineData(nameof(GameUI.UIVideoAd), nameof(UIVideoAd.connectingFill))]
    [InlineData(nameof(GameUI.UIBoostNotification), nameof(UIBoostNotification.boostTimerText))]
    [InlineData(nameof(GameUI.UIDeck), nameof(UIDeck.buttonTricks))]
    [InlineData(nameof(GameUI.UICharacter), nameof(UICharacter.coincentrationSkill))]
    [InlineData(nameof(GameUI.UIMap), nameof(UIMap.planetModel))]
    [InlineData(nameof(GameUI.UIDebug), nameof(UIDebug.trickStrip))]
    [InlineData(nameof(GameUI.UILanguage), nameof(UILanguage.gameUI))]
    public void A_hidden_screen_that_leaves_one_of_its_references_unset_fails_its_load_naming_it(string screen, string field)
    {
        var engine = new Engine();
        Component? failed = null;
        engine.LoadScene(scene =>
        {
            GameUI ui = UiScene.Build(scene);
            // The screen's name serves twice: as the GameUI field that holds the screen's object
            // and as the type name of the component on it. A new row works only where the two
            // agree.
            var holder = (GameObject)typeof(GameUI).Field(screen).GetValue(ui)!;
            failed = holder.Components.Single(c => c.GetType().Name == screen);
            failed.GetType().Field(field).SetValue(failed, null);
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
        });

        LogEntry first = engine.Log.Entries.First(e => e.Exception is not null);
        // The tag is the screen and not GameUI: each screen answers for its own references, even
        // while it is hidden.
        Assert.Equal(screen, first.Tag);
        Assert.Equal($"{screen}.{field} is not set in the scene.", first.Message);
        Assert.False(failed!.Enabled);
    }

    [Fact]
    public void A_screen_dialog_without_the_component_the_screen_drives_fails_the_roots_load_naming_both()
    {
        var engine = new Engine();
        GameUI? ui = null;
        engine.LoadScene(scene =>
        {
            ui = UiScene.Build(scene);
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
            UIVending machine = ui.UIVending.GetComponent<UIVending>()!;
            // Removes only the component. The UIPrize reference itself stays set, so a plain check
            // for unset references would not notice.
            scene.Destroy(machine.UIPrize!.GetComponent<UIPrizeDialogue>()!);
        });

        LogEntry first = engine.Log.Entries.First(e => e.Exception is not null);
        // Logged under the root, although the dialog belongs to the vending screen: GameUI checks
        // what its screens drive.
        Assert.Equal(nameof(GameUI), first.Tag);
        Assert.Equal("UIPrize has no UIPrizeDialogue.", first.Message);
        Assert.False(ui!.Enabled);
    }

    [Fact]
    public void A_screen_object_without_the_component_the_root_drives_fails_the_roots_load_naming_both()
    {
        var engine = new Engine();
        GameUI? ui = null;
        engine.LoadScene(scene =>
        {
            ui = UiScene.Build(scene);
            // The deck's object stays in the scene and in the GameUI field. In the expected
            // "UIDeck has no UIDeck." the first name is that object and the second is the
            // component it lacks.
            scene.Destroy(ui.UIDeck.GetComponent<UIDeck>()!);
            GameState state = scene.CreateObject("GameState").AddComponent<GameState>();
            state.sceneParts = SceneParts.Screens;
            UiScene.Link(state, ui);
        });

        LogEntry first = engine.Log.Entries.First(e => e.Exception is not null);
        Assert.Equal(nameof(GameUI), first.Tag);
        Assert.Equal("UIDeck has no UIDeck.", first.Message);
        Assert.False(ui!.Enabled);
    }

    [Fact]
    public void A_scene_that_holds_the_whole_game_but_no_course_names_both_references_and_never_boots()
    {
        var engine = new Engine();
        GameState? state = null;
        engine.LoadScene(scene =>
        {
            GameUI ui = UiScene.Build(scene);
            // sceneParts is left at its default, which asks for the whole game, so the missing
            // board and camera both count as failures.
            state = scene.CreateObject("GameState").AddComponent<GameState>();
            UiScene.Link(state, ui);
        });

        // A complete game has counted its session after little more than one second, so a session
        // number still at 0 after three seconds shows that the boot never ran.
        engine.RunSeconds(3);

        // Both missing references must arrive in one message from one exception, so a scene can be
        // put right in one go.
        LogEntry failure = Assert.Single(engine.Log.Entries, e => e.Exception is not null);
        Assert.Equal("GameState.board is not set in the scene. GameState.mainCamera is not set in the scene.", failure.Message);
        Assert.False(state!.Enabled);
        Assert.Equal(0, state.sessionNumber);
        // A state that failed its check must not be the one the rest of the game finds through
        // Instance.
        Assert.NotSame(state, GameState.Instance);
    }

    [Fact]
    public void The_sound_manager_throws_a_sentence_once_its_scene_is_gone()
    {
        var engine = new Engine();
        engine.LoadScene(scene =>
        {
            scene.CreateObject("GameState").AddComponent<GameState>().sceneParts = SceneParts.State;
            SoundClips.Build(scene);
        });
        // While the scene stands, both properties give the same object. They part once it is gone:
        // Current throws instead of handing out null.
        Assert.Same(SoundManager.Instance, SoundManager.Current);

        // No frame runs after the two calls, so the static references have to be cleared by
        // Destroy itself and not at the end of a frame.
        engine.Scene.Destroy(GameState.Instance!.GameObject);
        engine.Scene.Destroy(SoundManager.Current.GameObject);

        Assert.Null(GameState.Instance);
        Assert.Contains("no sound manager", Assert.Throws<InvalidOperationException>(() => SoundManager.Current).Message);
    }

    [Fact]
    public void Scene_load_resets_then_reads_the_store_then_loads_the_location()
    {
        var store = new MemoryPreferences();
        using (var first = new GameFixture(store))
        {
            // If the reset to defaults ran after the store was read, this 9 would be lost.
            first.State.tunables.cameraZoom = 9f;
            first.State.tunables.environmentOn = false;
            first.State.SaveBase();
        }
        using var game = new GameFixture(store);
        GameState state = game.State;

        Assert.Equal(9f, state.tunables.cameraZoom);
        // Saved as false above, so the stored value does not decide this one: the environment is
        // on after the load all the same.
        Assert.True(state.tunables.environmentOn);
        Assert.True(state.baseLoaded);
        Assert.Equal(gameState.None, GameState.currentGameState);
        Assert.NotNull(state.scenery.environment);
        Assert.True(state.scenery.environment.ActiveSelf);
        Assert.Equal("MiamiHolder", state.scenery.environment.Name);
        Assert.Equal(new Vector3(0f, 180f, 0f), state.scenery.environment.Transform.EulerAngles, new Vector3Comparer());
    }

    [Fact]
    public void The_selected_location_decides_the_ramp_the_middle_lane_and_the_camera_boxes()
    {
        using var game = new GameFixture();
        GameState state = game.State;
        // Changing the id alone does nothing to the scene; LoadEnvironment reads it and swaps the
        // scenery, ramp and camera boxes.
        game.Data.selectedLocationId = 5;
        state.LoadEnvironment();

        Assert.Equal("NewYorkHolder", state.scenery.environment!.Name);
        // Counts both names together, so 1 means that the old environment is gone and does not
        // stand beside the new one.
        Assert.Equal(1, game.Engine.Scene.Objects.Count(o => o.Name == "NewYorkHolder" || o.Name == "MiamiHolder"));
        for (int i = 0; i < state.scenery.ramps.Count; i++)
        {
            // The ramps are matched to locations by position: location 5 shows ramp 5 and hides
            // the others.
            Assert.Equal(i == 5, state.scenery.ramps[i].ActiveSelf);
        }
        Assert.Same(state.scenery.ramps[5].GetComponent<Veltaro.Riding.Ramp>(), state.board.ramp);
        // Lane 1 is the middle one, and the camera takes the first camera box and the first ramp
        // box of that lane.
        Assert.Equal(1, state.board.activeLane);
        Assert.Equal(state.board.ramp.lanes[1].cameraBounds[0], state.mainCamera.cameraBounds);
        Assert.Equal(state.board.ramp.lanes[1].rampBounds[0], state.mainCamera.rampBounds);
        Assert.InRange(state.board.announcerId, 0, 1);
    }

    [Fact]
    public void With_sound_off_a_newly_loaded_environment_is_silent()
    {
        using var game = new GameFixture();
        game.State.settings.soundOn = false;
        // The first environment was loaded with the fixture, before sound was turned off, so a
        // second load is needed to see the setting applied.
        game.State.LoadEnvironment();
        Assert.False(game.State.scenery.environment!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_coin_pool_is_built_before_the_first_frame_and_arms_only_idle_coins()
    {
        using var game = new GameFixture();
        GameState state = game.State;
        // Clearing before the pool exists must do nothing: it may neither throw nor build the pool
        // early.
        state.ClearPickups();
        Assert.Null(state.coins.pickups);

        game.Engine.RunFrame();
        Assert.Equal(CoinPool.Size, state.coins.pickups!.Length);
        Assert.All(state.coins.pickups, coin => Assert.False(coin!.GameObject.ActiveSelf));
        Assert.Equal("PickupContainer", state.coins.pickups[0]!.Transform.Parent!.GameObject.Name);

        // Fills the pool exactly. Each request takes the first idle coin, so coin i ends up at x =
        // i, which the check on coin 3 relies on.
        for (int i = 0; i < CoinPool.Size; i++)
        {
            state.AddPickup(new Vector3(i, 1f, 0f), i % 3);
        }
        Assert.Equal(CoinPool.Size, state.GetActivePickupCount());
        Assert.Equal(new Vector3(3f, 1f, 0f), state.coins.pickups[3]!.Transform.Position);

        // Only the flag goes down; the coin's object is still active, so the coin does not count
        // as idle. With the rest of the pool in use, the next request has to be dropped.
        state.coins.pickups[0]!.active = false;
        state.AddPickup(new Vector3(42f, 0f, 0f), 0);
        // The 42 marks the dropped coin only while CoinPool.Size is at most 42; a larger pool
        // would hold a coin at x = 42 from the loop above.
        Assert.All(state.coins.pickups, coin => Assert.NotEqual(42f, coin!.Transform.Position.X));

        state.ClearPickups();
        Assert.Equal(0, state.GetActivePickupCount());
        Assert.All(state.coins.pickups, coin => Assert.False(coin!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Before_the_first_frame_the_timers_reset_and_the_screen_never_sleeps()
    {
        using var game = new GameFixture();
        // Set after the load, so reading 0 below shows that the reset happens between the load and
        // the first frame.
        game.State.boost.secondsLeft = 12f;
        game.Engine.RunFrame();
        Assert.Equal(0f, game.State.boost.secondsLeft);
        Assert.Equal(game.Engine.Clock.UtcNow, game.State.adBreaks.lastInterstitialTime, TimeSpan.FromSeconds(0.1));
        // -1 is the device's value for never sleeping.
        Assert.Equal(-1, game.Engine.Device.SleepTimeout);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 0, 0)]
    [InlineData(1, 2, 2)]
    public void Going_to_the_background_counts_a_first_prize_as_a_rate_dismissal_and_saves(int prizes, int dismissed, int expected)
    {
        // Exactly one prize and no earlier dismissal counts as a dismissal, giving 1. Two prizes
        // leave the count at 0. With one prize and a count of 2 it stays at 2; raising it would
        // make a third dismissal, which moves the next offer a week ahead.
        using var game = new GameFixture();
        game.State.vending.prizesWonCount = prizes;
        game.State.ratePrompt.dismissedCount = dismissed;
        game.State.wallet.coinsCount = 77;
        game.Engine.Pause(true);

        Assert.Equal(expected, game.State.ratePrompt.dismissedCount);
        // Nothing here calls SaveBase, so the coins are in the store only because the pause saved
        // them.
        Assert.Equal(77, game.State.Prefs.GetInt("coinsCount"));
    }

    /// <summary>
    /// Accepts vectors less than a thousandth apart, as angles read back from a rotation need not
    /// be exact.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal must share a hash, and under a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
