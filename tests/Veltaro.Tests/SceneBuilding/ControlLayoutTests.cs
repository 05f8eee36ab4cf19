using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>Where the scene puts the controls a finger presses.</summary>
[Collection("GameState")]
public sealed class ControlLayoutTests
{
    /// <summary>
    /// Within one screen or dialog (a dialog is drawn over its screen) no control lies over another, so the hit
    /// test under each control's middle finds that control; and each lies on the screen, the developer panel's
    /// long lists aside.
    /// </summary>
    [Fact]
    public void The_controls_of_a_screen_or_dialog_lie_apart_on_the_screen()
    {
        using var fixture = new GameFixture();
        Box2 screen = UiHitTest.Screen(fixture.Engine);
        var controls = fixture.Engine.Scene.FindAll<PointerRelay>().Where(relay => relay.GetComponent<UiRect>() is not null)
            .Select(relay => (relay.GameObject, Panel: PanelOf(relay.GameObject), Area: UiHitTest.AreaOf(relay.GameObject))).ToList();

        var overlapping = controls.SelectMany(a => controls.Where(b => b.GameObject != a.GameObject && b.Panel == a.Panel && Overlap(a.Area, b.Area))
            .Select(b => $"{a.Panel.Name}/{a.GameObject.Name} over {b.GameObject.Name}")).ToList();
        var beyond = controls.Where(control => control.Panel.Name != "UIDebug" && !screen.Contains(control.Area.Center))
            .Select(control => $"{control.Panel.Name}/{control.GameObject.Name}").ToList();

        Assert.NotEmpty(controls);
        Assert.Empty(overlapping);
        Assert.Empty(beyond);
    }

    private static bool Overlap(Box2 a, Box2 b) => a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>The nearest dialog of a part, or the screen it is on (its ancestor just below the UI's root).</summary>
    private static GameObject PanelOf(GameObject part)
    {
        Transform panel = part.Transform;
        while (panel.GameObject.GetComponent<UIDialogue>() is null && panel.Parent?.Parent is not null)
        {
            panel = panel.Parent;
        }
        return panel.GameObject;
    }
}
