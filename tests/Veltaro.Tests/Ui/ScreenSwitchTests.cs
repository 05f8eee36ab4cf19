/*
 * Checks moves between screens: which are allowed, what each screen turns on and off, and what
 * happens to the music and the ambient sound. GameUI.ChangeState is the entry point for a switch.
 * ShowOperations calls a screen's own show or hide step directly, which lets a test start from any
 * state, and also lists the objects that belong to each screen. The static current and previous
 * states in GameState are the shared record that the tests read, and the engine is stepped for a
 * little over a second where a fade has to finish.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class ScreenSwitchTests
{
    /// <summary>Marks "not written by the switch" in <see cref="GameState.previousGameState"/>.</summary>
    private const gameState Untouched = (gameState)99;

    /// <summary>
    /// The expected moves, from each state to its permitted targets. No state lists itself or None,
    /// and some moves go one way only, such as Debug to Game. A new gameState value needs a key
    /// here, or the lookup in the test throws.
    /// </summary>
    private static readonly Dictionary<gameState, gameState[]> Allowed = new()
    {
        [None] = [MainMenu],
        [MainMenu] = [Debug, Game, GameOver, Character, Trick, Board, Vending, Map, Settings, Challenges],
        [Game] = [GameOver, MainMenu, SaveMe, Pinata],
        [GameOver] = [Game, MainMenu, Character, Trick, Board, Vending, Map, Pinata, Challenges],
        [Character] = [GameOver, MainMenu, Trick, Board, Vending, Map],
        [Trick] = [GameOver, MainMenu, Character, Board, Vending, Map],
        [Board] = [GameOver, MainMenu, Character, Trick, Vending, Map],
        [Vending] = [GameOver, MainMenu, Character, Trick, Board, Map],
        [Map] = [GameOver, MainMenu, Character, Trick, Board, Vending],
        [Settings] = [MainMenu, Other, gameState.Language],
        [Other] = [Settings],
        [gameState.Language] = [Settings],
        [SaveMe] = [Game, GameOver, Pinata],
        [Pinata] = [GameOver],
        [Challenges] = [GameOver, MainMenu, Character, Trick, Board, Map],
        [Debug] = [Game],
    };

    /// <summary>
    /// Built from the enum itself, so a new state is paired with all the others without any change
    /// here.
    /// </summary>
    public static TheoryData<gameState, gameState> AllPairs()
    {
        var pairs = new TheoryData<gameState, gameState>();
        foreach (gameState from in Enum.GetValues<gameState>())
        {
            foreach (gameState to in Enum.GetValues<gameState>())
            {
                pairs.Add(from, to);
            }
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void A_switch_moves_only_along_the_table_and_always_sets_the_targets_music(gameState from, gameState to)
    {
        using var game = new UiFixture();
        // Shows the start screen directly, without ChangeState, so states that are hard to reach
        // by allowed moves can be tried too.
        ShowOperations.Show(game.Ui, from);
        GameState.previousGameState = Untouched;
        // Differs from the three target levels 0, 0.1 and 0.4, so the fade has to move the volume
        // in every case.
        game.State.music.volume = 0.2f;
        Dictionary<string, bool> before = game.ActiveFlags();

        game.Ui.ChangeState(to);

        // None is the one target that is ignored outright: no state, object or fade changes, and
        // even the previous state keeps its marker.
        if (to == None)
        {
            Assert.Equal(from, GameState.currentGameState);
            Assert.Equal(Untouched, GameState.previousGameState);
            Assert.Equal(before, game.ActiveFlags());
            Assert.Null(game.State.music.fade);
            Assert.Equal(0.2f, game.State.music.volume);
            return;
        }
        // Written for refused moves as well, where previous and current end up equal.
        Assert.Equal(from, GameState.previousGameState);
        if (Allowed[from].Contains(to))
        {
            Assert.Equal(to, GameState.currentGameState);
            Assert.All(ShowOperations.ObjectsOf(to), name => Assert.True(game.Object(name).ActiveSelf, name + " shown"));
            Assert.All(ShowOperations.ObjectsOf(from), name => Assert.False(game.Object(name).ActiveSelf, name + " hidden"));
        }
        else
        {
            Assert.Equal(from, GameState.currentGameState);
            Assert.Equal(before, game.ActiveFlags());
        }

        // Just past the one-second fade. The music follows the target even when the move is
        // refused: asking for Game from Pinata leaves the state at Pinata but fades the music to
        // 0.
        game.Engine.RunSeconds(1.05);
        float level = to switch
        {
            Game or GameOver => 0f,
            Vending or SaveMe or Pinata => 0.1f,
            _ => 0.4f,
        };
        Assert.Equal(level, game.State.music.volume, 5);
        Assert.Equal(level, game.Music.Volume, 5);
        Assert.Equal(level > 0f, game.Music.IsPlaying);
    }

    [Fact]
    public void With_music_off_a_switch_never_touches_the_music_source()
    {
        using var game = new UiFixture();
        game.State.settings.musicOn = false;
        // A level set by hand that no switch would choose; finding it unchanged at the end shows
        // that nothing wrote to the source.
        game.Music.Volume = 0.3f;

        // Each step is an allowed move, and the frames in between would give a wrongly started
        // fade time to act.
        foreach (gameState to in new[] { MainMenu, Game, GameOver, Vending, MainMenu, Settings })
        {
            game.Ui.ChangeState(to);
            game.Engine.RunFrames(3);
        }
        game.Engine.RunSeconds(1.1);

        Assert.Equal(Settings, GameState.currentGameState);
        Assert.Equal(0.3f, game.Music.Volume);
        Assert.False(game.Music.IsPlaying);
        Assert.Null(game.State.music.fade);
    }

    [Fact]
    public void Scene_load_hides_everything_but_the_loading_screen()
    {
        using var game = new UiFixture();

        Assert.Equal(gameState.None, GameState.currentGameState);
        Assert.Equal(new[] { "UILoadingScreen", "UIPadding" }, game.ActiveFlags().Where(pair => pair.Value).Select(pair => pair.Key).Order());
    }

    /// <summary>
    /// What the wallet bar should be after a screen's show and hide steps. FollowsFlag is on after
    /// show and off after hide, AlwaysOff is off after both, and OffWhenOn is off after show and on
    /// after hide.
    /// </summary>
    public enum Wallet { FollowsFlag, AlwaysOff, OffWhenOn }

    /// <summary>
    /// What a screen's show step does to the deck: turns it on, turns it off, or leaves it as it
    /// was.
    /// </summary>
    public enum Deck { Shows, Hides, Untouched }

    [Theory]
    [InlineData(MainMenu, Wallet.FollowsFlag, Deck.Shows, false)]
    [InlineData(Game, Wallet.OffWhenOn, Deck.Hides, true)]
    [InlineData(GameOver, Wallet.FollowsFlag, Deck.Shows, true)]
    [InlineData(Character, Wallet.FollowsFlag, Deck.Shows, false)]
    [InlineData(Trick, Wallet.FollowsFlag, Deck.Shows, false)]
    [InlineData(Board, Wallet.FollowsFlag, Deck.Shows, false)]
    [InlineData(Map, Wallet.FollowsFlag, Deck.Shows, false)]
    [InlineData(Vending, Wallet.FollowsFlag, Deck.Hides, false)]
    [InlineData(Settings, Wallet.AlwaysOff, Deck.Hides, false)]
    [InlineData(Other, Wallet.AlwaysOff, Deck.Untouched, false)]
    [InlineData(gameState.Language, Wallet.AlwaysOff, Deck.Untouched, false)]
    [InlineData(SaveMe, Wallet.AlwaysOff, Deck.Untouched, true)]
    [InlineData(Pinata, Wallet.AlwaysOff, Deck.Hides, true)]
    [InlineData(Challenges, Wallet.FollowsFlag, Deck.Hides, false)]
    [InlineData(Debug, Wallet.OffWhenOn, Deck.Untouched, false)]
    public void Each_show_operation_records_its_state_first_then_sets_deck_wallet_bar_and_ambient(gameState screen, Wallet wallet, Deck deck, bool ambientFollows)
    {
        using var game = new UiFixture();
        AudioSource ambient = game.AddAmbient();
        GameObject walletBar = game.Object("UICurrency");
        GameObject deckObject = game.Object("UIDeck");
        var seen = new List<gameState>();
        foreach (string name in ShowOperations.ObjectsOf(screen))
        {
            // The probes go on before the screen is shown, so they catch the state at the moment
            // each object is enabled.
            game.Object(name).AddComponent<StateProbe>().Seen = seen;
        }

        // Both starting positions are needed: Untouched can be told from Shows only with the deck
        // off before, and from Hides only with it on.
        foreach (bool deckShownBefore in new[] { true, false })
        {
            ShowDeck(game, deckShownBefore);
            // Put off first, so a bar that is on afterwards was turned on by the show step. Before
            // hiding it is put on, for the same reason in reverse.
            walletBar.SetActive(false);
            ambient.Stop();
            ShowOperations.Show(game.Ui, screen);

            Assert.Equal(screen, GameState.currentGameState);
            Assert.All(ShowOperations.ObjectsOf(screen), name => Assert.True(game.Object(name).ActiveSelf));
            Assert.Equal(wallet == Wallet.FollowsFlag, walletBar.ActiveSelf);
            Assert.Equal(deck == Deck.Shows || (deck == Deck.Untouched && deckShownBefore), deckObject.ActiveSelf);
            Assert.Equal(ambientFollows, ambient.IsPlaying);

            walletBar.SetActive(true);
            ShowOperations.Hide(game.Ui, screen);

            Assert.All(ShowOperations.ObjectsOf(screen), name => Assert.False(game.Object(name).ActiveSelf));
            Assert.Equal(wallet == Wallet.OffWhenOn, walletBar.ActiveSelf);
            // Hiding pauses the ambient sound and does not stop it.
            Assert.Equal(ambientFollows, ambient.IsPaused);
        }
        // Holds only if the state is written before the objects come on. Code that runs when a
        // screen is enabled can therefore rely on the current state.
        Assert.All(seen, state => Assert.Equal(screen, state));
        // Assert.All passes on an empty list, so this makes sure that the probes ran at all.
        Assert.NotEmpty(seen);
    }

    [Fact]
    public void The_ambient_sound_stays_silent_with_sound_off()
    {
        using var game = new UiFixture();
        AudioSource ambient = game.AddAmbient();
        game.State.settings.soundOn = false;

        game.Ui.Game(true);

        Assert.False(ambient.IsPlaying);
    }

    [Fact]
    public void From_the_menu_into_a_run_and_on_to_the_results()
    {
        using var game = new UiFixture();
        AudioSource ambient = game.AddAmbient();
        game.Ui.ChangeState(MainMenu);
        game.Engine.RunSeconds(1.1);
        Assert.Equal(0.4f, game.State.music.volume);

        game.Ui.ChangeState(Game);

        Assert.False(game.Object("UIMainMenu").ActiveSelf);
        Assert.False(game.Object("UICurrency").ActiveSelf);
        Assert.False(game.Object("UIDeck").ActiveSelf);
        Assert.True(game.Object("UIGame").ActiveSelf);
        Assert.True(game.Object("UIGameWorld").ActiveSelf);
        Assert.True(ambient.IsPlaying);
        // Half-way through the fade from 0.4 to 0, so about 0.2.
        game.Engine.RunSeconds(0.5);
        Assert.Equal(0.2f, game.State.music.volume, 2);

        game.Ui.ChangeState(GameOver);

        Assert.Equal(Game, GameState.previousGameState);
        Assert.False(game.Object("UIGame").ActiveSelf);
        Assert.True(game.Object("UIGameOver").ActiveSelf);
        Assert.True(game.Object("UICurrency").ActiveSelf);
        Assert.True(game.Object("UIDeck").ActiveSelf);
        // Game's hide step pauses the ambient sound and the results' show step plays it, so it
        // goes on only if hiding comes before showing.
        Assert.True(ambient.IsPlaying);
        game.Engine.RunSeconds(1.05);
        Assert.Equal(0f, game.State.music.volume);
        Assert.True(game.Music.IsPaused);
    }

    [Fact]
    public void From_the_results_to_the_pinata_screen()
    {
        using var game = new UiFixture();
        game.Ui.ChangeState(MainMenu);
        game.Ui.ChangeState(GameOver);

        game.Ui.ChangeState(Pinata);

        Assert.False(game.Object("UIGameOver").ActiveSelf);
        Assert.False(game.Object("UICurrency").ActiveSelf);
        Assert.False(game.Object("UIDeck").ActiveSelf);
        Assert.True(game.Object("UIPinata").ActiveSelf);
    }

    [Fact]
    public void A_switch_asked_for_while_a_screen_comes_on_runs_inside_the_outer_one_whose_music_comes_last()
    {
        using var game = new UiFixture();
        game.Ui.ChangeState(MainMenu);
        game.Ui.ChangeState(Game);
        // Added while the results screen is still off, so it first acts when the switch below
        // turns that screen on.
        game.Object("UIGameOver").AddComponent<DivertToPinata>().Ui = game.Ui;

        game.Ui.ChangeState(GameOver);

        // The state was already GameOver when the inner call came, so GameOver to Pinata was an
        // allowed move and GameOver became the previous state.
        Assert.Equal(Pinata, GameState.currentGameState);
        Assert.Equal(GameOver, GameState.previousGameState);
        Assert.True(game.Object("UIPinata").ActiveSelf);
        game.Engine.RunSeconds(1.05);
        // The inner switch asked for Pinata's 0.1, but the outer one sets its music after the
        // screens, so the silence of GameOver wins.
        Assert.Equal(0f, game.State.music.volume);
    }

    /// <summary>
    /// Uses the deck component's own Show and Hide, while the test checks the result on the
    /// object's active flag.
    /// </summary>
    private static void ShowDeck(UiFixture game, bool shown)
    {
        var deck = game.Object("UIDeck").GetComponent<UIDeck>()!;
        if (shown)
        {
            deck.Show();
        }
        else
        {
            deck.Hide();
        }
    }

    /// <summary>Records the screen state each time its object comes on.</summary>
    private sealed class StateProbe : Component
    {
        public List<gameState> Seen { get; set; } = [];

        protected override void OnEnabled() => Seen.Add(GameState.currentGameState);
    }

    /// <summary>A results screen that goes straight on to the pinata reward when it comes on.</summary>
    private sealed class DivertToPinata : Component
    {
        /// <summary>
        /// While this is null, coming on does nothing, so the component can be added before it is
        /// set.
        /// </summary>
        public GameUI? Ui { get; set; }

        protected override void OnEnabled() => Ui?.ChangeState(Pinata);
    }
}
