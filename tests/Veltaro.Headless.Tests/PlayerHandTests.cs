/*
 * Builds a small scene of controls, taps one by name through a PlayerHand and checks the returned
 * result, the logged errors and the pointer. Each case taps twice before a single frame runs,
 * which tells an error reported once from one repeated at each try.
 */
using System.Numerics;
using Veltaro.Headless.Playing;
using Veltaro.Headless.Riding;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>The player's finger on a screen's controls: where it goes down, and what it says of a control it cannot find or reach.</summary>
public sealed class PlayerHandTests
{
    [Theory]
    // A control missing from the screen is told once; one out of reach at each try, as the screen may change.
    [InlineData("ButtonThere", true, null, 0)]
    [InlineData("ButtonHidden", false, null, 0)]
    [InlineData("ButtonNowhere", false, "Player: UIScreen has no ButtonNowhere", 1)]
    [InlineData("ButtonUnder", false, "Player: cannot reach ButtonUnder on UIScreen: ButtonOver on UIScreen lies over it", 2)]
    [InlineData("ButtonUnplaced", false, "Player: cannot reach ButtonUnplaced on UIScreen: it has no place on the screen", 2)]
    [InlineData("ButtonBeyond", false, "Player: cannot reach ButtonBeyond on UIScreen: it lies off the screen", 2)]
    public void A_tap_goes_down_in_the_middle_of_a_shown_control_and_one_it_cannot_find_or_reach_is_an_error_line_naming_it(
        string name, bool tapped, string? error, int times)
    {
        using var engine = new Engine();
        GameObject screen = null!;
        engine.LoadScene(scene =>
        {
            screen = scene.CreateObject("UIScreen", scene.CreateObject("UIRoot").Transform);
            Control(scene, screen, "ButtonThere", new Vector2(0.5f, 0.1f));
            Control(scene, screen, "ButtonHidden", new Vector2(0.5f, 0.3f)).SetActive(false);
            Control(scene, screen, "ButtonUnder", new Vector2(0.5f, 0.5f));
            // Created after ButtonUnder at the same anchor and size, so it covers that control
            // entirely.
            Control(scene, screen, "ButtonOver", new Vector2(0.5f, 0.5f));
            // The centre lies at one and a half screen widths, so even the 200-wide control's left
            // edge is past the screen.
            Control(scene, screen, "ButtonBeyond", new Vector2(1.5f, 0.5f));
            // Has a PointerRelay like the others but no UiRect, hence no place to tap.
            scene.CreateObject("ButtonUnplaced", screen.Transform).AddComponent<PointerRelay>();
        });
        var errors = new List<string>();
        // Keeps error entries only, as "tag: message", the form the expected strings take.
        engine.Log.Written += entry => errors.AddRange(entry.Level == LogLevel.Error ? [$"{entry.Tag}: {entry.Message}"] : []);
        var hand = new PlayerHand(new Finger(engine), engine, new Random(1), _ => { }, new PlayerTally());

        bool first = hand.Tap(screen, name);
        bool again = hand.Tap(screen, name);
        engine.RunFrame();

        Assert.Equal((tapped, tapped), (first, again));
        // With times at 0 the repeat is empty, so a null error means that nothing may be logged.
        Assert.Equal(Enumerable.Repeat(error, times), errors);
        if (tapped)
        {
            // The anchor (0.5, 0.1) on a 1080 by 1920 screen gives 0.5 × 1080 = 540 and 0.1 × 1920
            // = 192.
            Assert.Equal(new Vector2(540f, 192f), engine.Input.PointerPosition);
            Assert.True(screen.Transform.Find(name)!.GameObject.GetComponent<PointerRelay>()!.IsHeld);
        }
    }

    /// <summary>A 200 by 100 control centred at the given shares of the screen.</summary>
    private static GameObject Control(Platform.Scene scene, GameObject screen, string name, Vector2 at)
    {
        GameObject control = scene.CreateObject(name, screen.Transform);
        // Both anchors share one point, so SizeDelta alone sets the control's size.
        UiRect rect = control.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (at, at, new Vector2(200f, 100f));
        control.AddComponent<PointerRelay>();
        return control;
    }
}
