/*
 * Builds small scenes and compares the areas UiHitTest computes, and the controls it finds, with
 * values worked out by hand. Coordinates start at the bottom left with y upwards, and an object
 * without a parent has the whole screen to lie in. Rectangles and visibility are changed after the
 * scene has loaded, so the answers must follow the state at the time of the call.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Ui;

/// <summary>Where UI objects lie on the 1080 by 1920 screen, and which control a touch goes down on.</summary>
public sealed class UiHitTestTests
{
    /// <summary>
    /// The anchors span a part of the parent, SizeDelta is added to that span, and AnchoredPosition
    /// moves its centre. In the last row 0.2 to 0.4 of 1080 gives 216 to 432; 20 less width leaves
    /// 196 around 324, and moving by 10 gives 236 to 432.
    /// </summary>
    [Theory]
    // anchor min x, y, anchor max x, y, anchored x, y, size x, y => area min x, y, max x, y
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 910f, 590f, 1010f)]
    [InlineData(1f, 1f, 1f, 1f, -80f, -80f, 120f, 120f, 940f, 1780f, 1060f, 1900f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 50f, 0f, 100f, 0f, 0f, 1080f, 100f)]
    [InlineData(0.15f, 0.15f, 0.85f, 0.85f, 0f, 0f, 0f, 0f, 162f, 288f, 918f, 1632f)]
    [InlineData(0.2f, 0f, 0.4f, 1f, 10f, 0f, -20f, 0f, 236f, 0f, 432f, 1920f)]
    public void An_area_lies_where_its_anchors_anchored_position_and_size_put_it_in_its_parents(
        float minX, float minY, float maxX, float maxY, float x, float y, float width, float height,
        float left, float bottom, float right, float top)
    {
        using var engine = new Engine();
        GameObject part = null!;
        engine.LoadScene(scene => part = scene.CreateObject("Part", scene.CreateObject("Screen").Transform));
        UiRect rect = part.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta) = (new(minX, minY), new(maxX, maxY), new(x, y), new(width, height));

        Assert.Equal(new Box2(new Vector2(left, bottom), new Vector2(right, top)), UiHitTest.AreaOf(part));
    }

    [Fact]
    public void A_part_without_a_rectangle_covers_its_parents_area_moved_by_its_local_position_and_a_child_lies_in_it()
    {
        using var engine = new Engine();
        GameObject child = null!;
        engine.LoadScene(scene =>
        {
            GameObject holder = scene.CreateObject("Holder");
            holder.Transform.LocalPosition = new Vector3(-400f, 0f, 5f);
            child = scene.CreateObject("Button", holder.Transform);
        });
        UiRect rect = child.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta) = (new(0.5f, 1f), new(0.5f, 1f), new(0f, -100f), new(200f, 50f));

        // The holder covers the screen moved left by 400, from -400 to 680, and its z counts for
        // nothing. The child's anchor is then at (140, 1920) and its centre 100 lower, with half
        // of 200 by 50 to either side.
        Assert.Equal(new Box2(new Vector2(40f, 1795f), new Vector2(240f, 1845f)), UiHitTest.AreaOf(child));
    }

    [Fact]
    public void A_stack_lays_its_shown_children_one_below_another_from_its_top_a_hidden_one_taking_no_room()
    {
        using var engine = new Engine();
        var rows = new List<GameObject>();
        engine.LoadScene(scene =>
        {
            GameObject stack = scene.CreateObject("Stack");
            stack.AddComponent<UiStack>().Gap = 10f;
            for (int i = 0; i < 3; i++)
            {
                GameObject row = scene.CreateObject("Row", stack.Transform);
                row.AddComponent<UiRect>().SizeDelta = new Vector2(0f, 100f);
                rows.Add(row);
            }
        });
        rows[0].SetActive(false);

        // With the first row hidden, the second reaches from the top at 1920 down to 1820; after
        // the gap of 10 the third runs from 1810 to 1710.
        Assert.Equal(new Box2(new Vector2(0f, 1710f), new Vector2(1080f, 1810f)), UiHitTest.AreaOf(rows[2]));
        Assert.Equal(new Box2(new Vector2(0f, 1820f), new Vector2(1080f, 1920f)), UiHitTest.AreaOf(rows[1]));
    }

    [Fact]
    public void A_touch_goes_down_on_the_shown_control_drawn_last_under_it_and_on_none_where_none_lies_or_off_the_screen()
    {
        using var engine = new Engine();
        PointerRelay under = null!, over = null!, hidden = null!;
        engine.LoadScene(scene =>
        {
            under = Control(scene, "Under", scene.CreateObject("Screen"), new Vector2(0f, 0f), new Vector2(1f, 0.5f));
            hidden = Control(scene, "Hidden", under.GameObject, Vector2.Zero, Vector2.One);
            over = Control(scene, "Over", scene.CreateObject("Dialog"), new Vector2(0f, 0f), new Vector2(0.5f, 0.25f));
            // A control with no rectangle of its own takes no touch, though its object covers the screen.
            scene.CreateObject("Unplaced").AddComponent<PointerRelay>();
        });
        hidden.GameObject.SetActive(false);

        // Under fills the lower half of the screen and Over the left half of the lowest quarter,
        // so the first point lies in both and the later-made Over wins. The second is right of
        // Over's edge at 540, where the inactive child covering Under is passed over.
        Assert.Same(over, UiHitTest.ControlAt(engine.Scene, new Vector2(100f, 100f)));
        Assert.Same(under, UiHitTest.ControlAt(engine.Scene, new Vector2(900f, 100f)));
        // At y 1500 the point is above Under's edge at 960, where just the control without a
        // rectangle remains.
        Assert.Null(UiHitTest.ControlAt(engine.Scene, new Vector2(100f, 1500f)));
        Assert.Null(UiHitTest.ControlAt(engine.Scene, new Vector2(-100f, 100f)));
    }

    private static PointerRelay Control(Platform.Scene scene, string name, GameObject parent, Vector2 low, Vector2 high)
    {
        // With a zero SizeDelta the control fills exactly the share of its parent given by low and
        // high.
        GameObject control = scene.CreateObject(name, parent.Transform);
        UiRect rect = control.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (low, high, Vector2.Zero);
        return control.AddComponent<PointerRelay>();
    }
}
