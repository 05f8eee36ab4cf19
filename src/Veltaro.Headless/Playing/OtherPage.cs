using Veltaro.Core.Ui;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Menus;

namespace Veltaro.Headless.Playing;

/// <summary>The player on the other page, opened from settings: in some visits it looks at the team page, then goes back to settings.</summary>
internal sealed class OtherPage(PlayerHand hand)
{
    private const double TeamPageChance = 0.5;

    /// <summary>Whether to look at the team page has been decided this visit.</summary>
    private bool teamDecided;

    /// <summary>The page is on view for a new visit from settings.</summary>
    public void Visited() => teamDecided = false;

    public void Answer(GameUI ui)
    {
        if (ui.UIOther.GetComponent<UIOther>() is not { } page)
        {
            return;
        }
        if (!teamDecided && PlayerHand.Shown(page.UIMain))
        {
            teamDecided = true;
            if (hand.Chooses(TeamPageChance) && hand.Tap(page.UIMain, ControlNames.ButtonTeam))
            {
                hand.Expect(new ExpectedMove("asks for the team page", () => PlayerHand.Shown(page.UITeam), () => "looks at the team page", _ => { }));
                return;
            }
        }
        // From the team page back to the main page, from there back to settings.
        if (!hand.Tap(ui.UIOther, ControlNames.ButtonBack))
        {
            hand.Back();
        }
    }
}
