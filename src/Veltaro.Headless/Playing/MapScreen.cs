using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player on the locations map: it selects one of the won locations it does not ride, drawn evenly among
/// the select buttons shown, for the next runs; the game then goes to the main menu. A button beyond the screen's
/// edge it brings into view first, swiping the row of locations toward the middle, one swipe a look.
/// </summary>
internal sealed class MapScreen(PlayerHand hand, Errands errands)
{
    /// <summary>Swipes the player makes toward a location before it gives up on it.</summary>
    private const int MostSwipes = 10;

    /// <summary>The longest swipe, as a share of the screen's width.</summary>
    private const float LongestSwipe = 0.8f;

    /// <summary>The height the finger swipes at, as a share of the screen's: below the views' buttons, above the globe.</summary>
    private const float SwipeHeight = 0.7f;

    private string? wanted;
    private int swipes;

    /// <summary>The map is on view for a new visit.</summary>
    public void Shown() => (wanted, swipes) = (null, 0);

    public void Answer(GameUI ui, GameState game)
    {
        errands.Done(Errand.Map);
        List<GameObject> offered = PlayerHand.AllShown(ui.UIMap, ControlNames.SelectButton);
        GameObject? select = wanted is null ? Drawn(offered) : Nearest(offered.FindAll(button => KeyOf(button) == wanted));
        if (select is null || KeyOf(select) is not { } key || game.data.GetLocation(key) is not { } location)
        {
            errands.GoHome(ui);
            return;
        }
        if (!hand.Reaches(select))
        {
            if (swipes++ < MostSwipes)
            {
                wanted = key;
                SwipeToward(select);
                return;
            }
            errands.GoHome(ui);
            return;
        }
        if (!hand.Tap(select))
        {
            errands.GoHome(ui);
            return;
        }
        hand.Expect(new ExpectedMove("asks to ride location " + location.name, () => game.data.selectedLocationId == location.id,
            () => $"selects location {location.name} on the map", _ => { }));
    }

    private GameObject? Drawn(List<GameObject> offered) => offered.Count == 0 ? null : offered[hand.Picks(offered.Count)];

    /// <summary>Of the buttons of one location (the row shows each location twice), the one nearest the middle.</summary>
    private static GameObject? Nearest(List<GameObject> copies) =>
        copies.Count == 0 ? null : copies.MinBy(button => MathF.Abs(Offset(button)));

    private static string? KeyOf(GameObject button) => button.Transform.Parent?.GameObject.GetComponent<ShopButton>()?.item_key;

    /// <summary>How far right of the screen's middle the button lies, in pixels.</summary>
    private static float Offset(GameObject button) =>
        UiHitTest.AreaOf(button).Center.X - UiHitTest.Screen(button.Scene.Engine).Center.X;

    /// <summary>A swipe against the button's side of the middle, as long as its distance and at most most of the screen's width.</summary>
    private void SwipeToward(GameObject button)
    {
        Box2 screen = UiHitTest.Screen(button.Scene.Engine);
        float travel = Math.Clamp(-Offset(button), -screen.Size.X * LongestSwipe, screen.Size.X * LongestSwipe);
        var middle = new Vector2(screen.Center.X, screen.Size.Y * SwipeHeight);
        var half = new Vector2(travel * 0.5f, 0f);
        hand.Swipe(middle - half, middle + half);
    }
}
