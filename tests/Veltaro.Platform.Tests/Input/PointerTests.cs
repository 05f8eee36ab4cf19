/*
 * Checks how pointer input turns into input state and control events. The tests call MoveTo, Press
 * or Release, then run a frame, and only after that read the state or the call log. Control builds
 * the fixture that most of them share: an engine, a PointerRelay and a Recorder, with relay events
 * and recorded callbacks going into one list. The position of an entry in that list therefore
 * shows whether a pointer event ran before a physics step.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Input;

public sealed class PointerTests
{
    [Fact]
    public void A_held_finger_moves_without_touching_down_again()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        InputState input = engine.Input;

        // No finger is down yet, so this move must leave PointerPosition at zero.
        input.MoveTo(new Vector2(5f, 5f));
        engine.RunFrame();
        Vector2 beforeTouch = input.PointerPosition;
        input.Press(new Vector2(100f, 200f));
        engine.RunFrame();
        // The finger is still held, so this move is followed, while TouchBegan has to drop back to
        // false in the frame after the press.
        input.MoveTo(new Vector2(160f, 210f));
        engine.RunFrame();

        Assert.Equal(Vector2.Zero, beforeTouch);
        Assert.False(input.TouchBegan);
        Assert.True(input.FingerDown);
        Assert.Equal(new Vector2(160f, 210f), input.PointerPosition);
    }

    [Fact]
    public void A_press_on_a_control_is_over_the_ui_and_runs_its_down_before_the_physics_steps()
    {
        var (engine, relay, calls) = Control();
        engine.Input.Press(new Vector2(10f, 10f), relay);
        engine.RunFrame();

        // The down entry holds TouchBegan and PointerOverUi as read inside the handler, so both
        // must be set before the relay is called.
        Assert.Equal(new[] { "down:True:True", ".physics" }, calls.Take(2));
        Assert.True(relay.IsHeld);
        Assert.True(engine.Input.PointerOverUi);

        engine.Input.Release();
        engine.RunFrame();
        // Read before the next press, which sets the flag anew.
        bool overUiAfterRelease = engine.Input.PointerOverUi;
        engine.Input.Press(new Vector2(500f, 500f));
        engine.RunFrame();

        Assert.Equal(1, calls.Count(c => c == "up"));
        Assert.False(relay.IsHeld);
        Assert.False(overUiAfterRelease);
        Assert.False(engine.Input.PointerOverUi);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    public void A_control_hidden_while_held_still_gets_its_release_once(string how)
    {
        var (engine, relay, calls) = Control();
        engine.Input.Press(new Vector2(10f, 10f), relay);
        engine.RunFrame();

        if (how == "hidden")
        {
            relay.GameObject.SetActive(false);
        }
        else
        {
            relay.Enabled = false;
        }
        engine.Input.Release();
        engine.RunFrame();
        // A direct second Up after the release has been delivered must add no further entry.
        relay.Up();

        Assert.Equal(1, calls.Count(c => c == "up"));
    }

    [Fact]
    public void A_new_touch_releases_the_control_the_last_one_held()
    {
        var (engine, relay, calls) = Control();
        engine.Input.Press(new Vector2(10f, 10f), relay);
        engine.RunFrame();

        // No Release comes in between, so the new press itself has to end the old hold.
        engine.Input.Press(new Vector2(400f, 400f));
        engine.RunFrame();

        Assert.Equal(1, calls.Count(c => c == "up"));
        Assert.False(engine.Input.PointerOverUi);
    }

    [Theory]
    [InlineData("lifted", 1)]
    [InlineData("hidden before the lift", 0)]
    [InlineData("left by a new touch", 0)]
    public void A_finger_lifted_on_the_control_it_went_down_on_clicks_its_button(string how, int clicks)
    {
        var (engine, relay, calls) = Control();
        relay.GameObject.AddComponent<Button>().AddListener(() => calls.Add("click"));
        engine.Input.Press(new Vector2(10f, 10f), relay);
        engine.RunFrame();
        Assert.DoesNotContain("click", calls);

        switch (how)
        {
            case "hidden before the lift":
                relay.GameObject.SetActive(false);
                engine.Input.Release();
                break;
            case "left by a new touch":
                engine.Input.Press(new Vector2(400f, 400f));
                break;
            default:
                engine.Input.Release();
                break;
        }
        engine.RunFrame();

        // The click depends on how the hold ended, but the up event comes exactly once in all
        // three cases.
        Assert.Equal(clicks, calls.Count(c => c == "click"));
        Assert.Equal(1, calls.Count(c => c == "up"));
    }

    /// <summary>
    /// Runs one frame and clears the list before subscribing, so start-up callbacks don't count and
    /// the first entries belong to the test's own press. The relay is assigned inside the LoadScene
    /// callback, which must have run by the time LoadScene returns.
    /// </summary>
    private static (Engine, PointerRelay, List<string>) Control()
    {
        var engine = new Engine();
        var calls = new List<string>();
        PointerRelay? relay = null;
        engine.LoadScene(scene =>
        {
            relay = scene.CreateObject("TrickButton").AddComponent<PointerRelay>();
            scene.CreateObject("Physics").AddComponent<Recorder>().Calls = calls;
        });
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.RunFrame();
        calls.Clear();
        relay!.PointerDown += () => calls.Add($"down:{engine.Input.TouchBegan}:{engine.Input.PointerOverUi}");
        relay.PointerUp += () => calls.Add("up");
        return (engine, relay, calls);
    }
}
