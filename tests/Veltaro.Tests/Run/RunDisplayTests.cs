/*
 * Checks what the run display shows when a run starts, and how it reacts to trick buttons in the
 * air. Tests of the starting state write settings, tricks or tutorial progress first and then call
 * Play, since the display takes them up when it is shown. Tests of the trick buttons start from
 * Airborne, hold and lift buttons through RideGame, and advance the engine frame by frame to read
 * the board and the display. Find, ImageAlpha and ShownUnder read the results out of the object
 * tree.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;
using Veltaro.Tests.Menus;
using Veltaro.Tests.Riding;

namespace Veltaro.Tests.Run;

/// <summary>The in-run display as the play button shows it, and its trick buttons, trick info and hype meter under a finger.</summary>
[Collection("GameState")]
public sealed class RunDisplayTests
{
    /// <summary>
    /// Expected to stay visible whatever the flags of the catalogue trick under test and whether
    /// the display is on.
    /// </summary>
    private static readonly string[] AlwaysShownButtons =
        ["ButtonFrontsideAir", "ButtonTuckKnee", "ButtonCandyFlip", "ButtonHandPlant", "ButtonGrind"];

    /// <summary>
    /// The button needs both flags; either one alone leaves it hidden. The last row shows that
    /// switching the display off does not deactivate it, but only makes it transparent.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, true)]
    public void A_catalogue_tricks_button_shows_exactly_when_it_is_unlocked_and_activated_and_goes_clear_with_the_display_off(
        bool unlocked, bool activated, bool displayOn, bool shown)
    {
        using var ride = new RideGame();
        Data.Trick barspin = ride.State.data.tricks.Single(trick => trick.trickName == "Barspin");
        (barspin.unlocked, barspin.activated) = (unlocked, activated);
        // Has to be set before Play, like the trick's flags, to affect how the display is built
        // up.
        ride.State.gameUIOn = displayOn;

        ride.Play();

        GameObject button = Find(ride, "ButtonBarspin");
        Assert.Equal(shown, button.ActiveSelf);
        // Image and icon turn clear through their alpha, whereas the texts are disabled, so the
        // two kinds are checked differently.
        float alpha = displayOn ? 1f : 0f;
        Assert.Equal(alpha, button.GetComponent<Image>()!.Color.A);
        Assert.Equal(alpha, button.Transform.FindDescendant("Icon")!.GameObject.GetComponent<Image>()!.Color.A);
        Assert.Equal(displayOn, button.Transform.FindDescendant("Label")!.GameObject.GetComponent<Text>()!.Enabled);
        Assert.All(AlwaysShownButtons, name => Assert.True(Find(ride, name).ActiveSelf, name));
        UIGame display = ride.State.uiGame;
        Assert.Equal((displayOn, displayOn, displayOn),
            (display.scoreText!.Enabled, display.bestScoreText!.GetComponent<Text>()!.Enabled, display.speedText!.GetComponent<Text>()!.Enabled));
    }

    /// <summary>
    /// Right-handed players get the strip at the right edge (anchor 1, offset -50), left-handed
    /// ones at the left (anchor 0, offset 20). The last row turns tricks off: the strip is hidden
    /// but still laid out the same way.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f, 0.5f, -50f, TextAlignment.MiddleLeft)]
    [InlineData(true, true, 0f, 0.5f, 20f, TextAlignment.MiddleRight)]
    [InlineData(false, false, 1f, 0.5f, -50f, TextAlignment.MiddleLeft)]
    public void The_trick_strip_sits_on_the_players_side_with_its_texts_towards_the_middle_and_the_locations_best_shows(
        bool leftHanded, bool tricksOn, float anchorX, float anchorY, float x, TextAlignment alignment)
    {
        using var ride = new RideGame(state => state.data.GetLocation(state.data.selectedLocationId)!.highscore = 12345);
        (ride.State.settings.leftHanded, ride.State.tunables.tricksOn) = (leftHanded, tricksOn);

        ride.Play();

        UIGame display = ride.State.uiGame;
        UiRect strip = display.trickButtonsHolder;
        Assert.Equal(tricksOn, strip.GameObject.ActiveSelf);
        Assert.Equal((new Vector2(anchorX, anchorY), new Vector2(anchorX, anchorY)), (strip.AnchorMin, strip.AnchorMax));
        Assert.Equal((new Vector2(x, -100f), new Vector2(100f, 500f)), (strip.AnchoredPosition, strip.SizeDelta));
        Assert.All(display.trickScores, text => Assert.Equal(alignment, text!.Alignment));
        Assert.Equal("12345", display.bestScoreText!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Waiting_at_the_top_the_speed_reads_0_and_the_coins_caught_read_after_their_label()
    {
        using var culture = new PinnedCulture();
        using var ride = new RideGame();
        ride.Play();
        // Set after Play, so the label can only be right if the display refreshes it during the
        // next frame.
        ride.Board.results.pickups = 12;

        ride.Engine.RunFrame();

        UIGame display = ride.State.uiGame;
        // Confirms the rider has not dropped in yet, which is the reason the speed reads 0.
        Assert.True(ride.Board.waiting);
        Assert.Equal(("0", "Coins: 12"), (display.speedText.Parameters["SPEED"], display.pickupText.Content));
    }

    /// <summary>
    /// An unfinished first-run tutorial wins even with three tricks active, and an earlier try adds
    /// the try-again text. Once it is done, the combine step appears only with exactly three active
    /// tricks and only if not completed before; it alone stops time.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, 3, "TutorialStep0", 1f)]
    [InlineData(false, 1, false, 3, "TutorialStep0 TryAgainText", 1f)]
    [InlineData(true, 0, false, 3, "StepCombineTricks StepCombineTricksPanel StepCombineTricksTapRight", 0f)]
    [InlineData(true, 0, false, 2, "", 1f)]
    [InlineData(true, 0, false, 4, "", 1f)]
    [InlineData(true, 0, true, 3, "", 1f)]
    public void Showing_the_run_starts_the_first_run_tutorial_at_its_first_step_or_with_three_tricks_the_combine_tricks_one(
        bool tutorialDone, int tries, bool combineDone, int activeTricks, string shownParts, float timeScale)
    {
        using var ride = new RideGame();
        GameState state = ride.State;
        (state.tutorials.tutorialComplete, state.tutorials.tutorialTries, state.tutorials.trickCombineTutorialComplete) = (tutorialDone, tries, combineDone);
        foreach (Data.Trick trick in state.data.tricks)
        {
            // With activeTricks at 3 the ids 0, 1 and 2 are active and the rest are switched off,
            // which overrides the defaults.
            trick.activated = trick.id < activeTricks;
        }
        // A step other than DropIn, so that a reset to the first step can be told from a step left
        // untouched.
        ride.Board.tutorialStep = TutorialStep.Higher;

        ride.Play();

        UIGame display = state.uiGame;
        Assert.Equal(shownParts, string.Join(" ", ShownUnder(display.UITutorial)));
        Assert.Equal(shownParts.Length > 0, display.UITutorial.ActiveSelf);
        Assert.Equal(tutorialDone ? TutorialStep.Higher : TutorialStep.DropIn, ride.Board.tutorialStep);
        Assert.Equal(timeScale, ride.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_trick_shows_its_name_score_and_multiplier_then_its_release_fades_the_images_linearly_and_the_texts_by_the_cube()
    {
        // The multiplier is compared as "1.5x", and the decimal sign depends on the culture.
        using var culture = new PinnedCulture();
        using RideGame ride = Airborne();
        UIGame display = ride.State.uiGame;

        ride.Hold("ButtonDecade");
        ride.Engine.RunFrames(20);
        Assert.True(display.trickInfo.ActiveSelf);
        Assert.Equal(("Decade", "1.5x"), (display.trickName.Content, display.trickMultiplier.Content));
        Assert.True(display.trickMultiplier.Enabled);
        Assert.Equal(1f, ImageAlpha(display));
        ride.Lift();
        ride.Engine.RunFrame();

        var shares = new List<(float Elapsed, float Moved)>();
        // Taken one frame after the release, as the starting value for the first frame-to-frame
        // comparison.
        float text = display.trickName.Color.A;
        while (display.trickInfo.ActiveSelf)
        {
            ride.Engine.RunFrame();
            // The frame that hides the panel also puts the image alpha back to 1, so sampling it
            // would give a false elapsed time of 0.
            if (!display.trickInfo.ActiveSelf)
            {
                break;
            }
            // The image alpha falls evenly from 1 to 0 in 0.7 seconds, so it serves as the clock:
            // an alpha of 0.5 means 0.35 seconds have passed.
            float elapsed = (1f - ImageAlpha(display)) * 0.7f;
            float now = display.trickName.Color.A;
            // The share of its remaining alpha that the text lost in this one frame, not the loss
            // since the release.
            shares.Add((elapsed, 1f - now / text));
            Assert.Equal(display.trickName.Color.A, display.trickScore.Color.A);
            text = now;
        }

        // 0.7 seconds at 60 frames a second are 42 frames; the range allows for the frames at
        // either end.
        Assert.InRange(shares.Count, 40, 43);
        // The expected share is the elapsed time cubed, divided by 0.7. At 0.35 seconds that is
        // 0.042875 / 0.7, about 0.061, and near the end at 0.7 it approaches 0.49, which the two
        // range checks below pin down.
        Assert.All(shares, share => Assert.Equal(share.Elapsed * share.Elapsed * share.Elapsed / 0.7f, share.Moved, 0.002f));
        Assert.InRange(shares.First(share => share.Elapsed >= 0.35f).Moved, 0.055f, 0.075f);
        Assert.InRange(shares[^1].Moved, 0.45f, 0.5f);
        Assert.Equal(1f, ImageAlpha(display));
    }

    [Fact]
    public void A_new_trick_during_the_fade_stops_it_and_shows_the_panel_at_full_alpha_again()
    {
        using RideGame ride = Airborne();
        UIGame display = ride.State.uiGame;
        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrames(10);
        ride.Lift();
        ride.Engine.RunFrames(20);
        // Proves that the fade is under way, at about half of its 42 frames, before the new trick
        // interrupts it.
        Assert.True(ImageAlpha(display) < 0.9f && display.trickName.Color.A < 1f);

        ride.Hold("ButtonBarspin");
        // Longer than a whole fade, so one that was not stopped would have hidden the panel by
        // now.
        ride.Engine.RunFrames(60);

        Assert.True(display.trickInfo.ActiveSelf);
        Assert.Equal((1f, 1f), (ImageAlpha(display), display.trickName.Color.A));
    }

    [Fact]
    public void With_the_display_off_the_clear_buttons_still_ride_tricks_but_neither_the_trick_info_nor_the_hype_meter_shows()
    {
        using RideGame ride = Airborne(state => state.gameUIOn = false);
        Board board = ride.Board;
        UIGame display = ride.State.uiGame;

        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrames(20);
        ride.Hold("ButtonBarspin");
        ride.Engine.RunFrame();

        // The second trick is being ridden and the hype timer is running, so the panels are hidden
        // because the display is off and not for lack of something to show.
        Assert.Equal((2, 3f), (board.currentTrick, board.hype.hypeTimer));
        Assert.False(display.trickInfo.ActiveSelf);
        Assert.False(display.hypeInfo.ActiveSelf);
    }

    /// <summary>
    /// pressed is whether the hold starts a trick, released whether the lift ends one. Hiding the
    /// strip during the hold changes neither; hiding it beforehand means the press never reaches
    /// the button.
    /// </summary>
    [Theory]
    [InlineData("never", true, true)]
    [InlineData("while the button is held", true, true)]
    [InlineData("before the press", false, false)]
    public void A_trick_button_held_in_the_air_turns_the_rider_until_the_finger_lifts_even_when_the_strip_hid_meanwhile(
        string stripHides, bool pressed, bool released)
    {
        using RideGame ride = Airborne();
        Board board = ride.Board;
        GameObject strip = ride.State.uiGame.trickButtonsHolder.GameObject;
        strip.SetActive(stripHides != "before the press");

        ride.Hold("ButtonFrontsideAir");
        ride.Engine.RunFrames(10);
        Assert.Equal(pressed ? (1, 1, true) : (0, 0, false), (board.currentTrick, board.tricks.currentTrickButtonHeld, board.tricks.rotating));
        // The angle is compared across the five frames after the strip may have hidden, which
        // shows whether the rider keeps turning.
        float turned = board.angleX;
        strip.SetActive(stripHides == "never");
        ride.Engine.RunFrames(5);
        Assert.Equal(pressed, board.angleX != turned);
        ride.Lift();
        ride.Engine.RunFrame();

        Assert.Equal((0, 0, false), (board.currentTrick, board.tricks.currentTrickButtonHeld, board.tricks.rotating));
        Assert.Equal(released, board.flight.Jump.previousTrick == 1);
        // A running fade is the sign of a release. The pattern is also false when there is no
        // sequence at all, as when no trick was started.
        Assert.Equal(released, ride.State.uiGame.trickInfoSequence is { IsFinished: false });
    }

    /// <summary>A ride just taken off, with time for a whole backflip; <paramref name="arrange"/> sets the booted game up first.</summary>
    private static RideGame Airborne(Action<GameState>? arrange = null)
    {
        // The speed is set while the game boots, but arrange runs after that and before the
        // drop-in. The caller owns the ride and has to dispose it.
        var ride = new RideGame(state => state.tunables.boardSpeedInitial = 11f);
        arrange?.Invoke(ride.State);
        ride.DropIn();
        ride.TakeOff();
        return ride;
    }

    /// <summary>
    /// The fade works on a color property of the material, so the image's own color would not show
    /// it.
    /// </summary>
    private static float ImageAlpha(UIGame display) => display.trickNameImage!.Material!.GetColor(UIGame.ImageColorProperty).A;

    /// <summary>
    /// Finds hidden objects too, which the tests need in order to check that a button is not shown.
    /// A wrong name ends in a null reference.
    /// </summary>
    private static GameObject Find(RideGame ride, string name) => ride.UI.UIGame.Transform.FindDescendant(name)!.GameObject;

    /// <summary>The names of the objects shown under <paramref name="root"/>, depth first, skipping the tap area.</summary>
    private static IEnumerable<string> ShownUnder(GameObject root)
    {
        foreach (Transform child in root.Transform.Children)
        {
            // A hidden object drops out with everything below it, even children that are active
            // themselves. The root's own state is not looked at, so the caller checks that
            // separately.
            if (child.GameObject.ActiveSelf && child.GameObject.Name != "ButtonTutorial")
            {
                yield return child.GameObject.Name;
                foreach (string below in ShownUnder(child.GameObject))
                {
                    yield return below;
                }
            }
        }
    }
}
