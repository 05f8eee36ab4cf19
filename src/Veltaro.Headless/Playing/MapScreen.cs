using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player on the locations map: it selects one of the won locations it does not ride, drawn evenly among
/// the select buttons shown, for the next runs; the game then goes to the main menu.
/// </summary>
internal sealed class MapScreen(PlayerHand hand, Errands errands)
{
    public void Answer(GameUI ui, GameState game)
    {
        errands.Done(Errand.Map);
        List<GameObject> offered = PlayerHand.AllShown(ui.UIMap, "SelectButton");
        if (offered.Count == 0)
        {
            errands.GoHome(ui);
            return;
        }
        GameObject select = offered[hand.Picks(offered.Count)];
        if (select.Transform.Parent?.GameObject.GetComponent<ShopButton>() is not { } item
            || game.data.GetLocation(item.item_key) is not { } location || !hand.Tap(select))
        {
            errands.GoHome(ui);
            return;
        }
        hand.Expect(new ExpectedMove("asks to ride location " + location.name, () => game.data.selectedLocationId == location.id,
            () => $"selects location {location.name} on the map", _ => { }));
    }
}
