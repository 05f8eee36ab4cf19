using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Run;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The performance-boost panel the player opened on the results: it asks for the boost's video once, then
/// closes the panel.
/// </summary>
internal sealed class BoostPanel(PlayerHand hand, Errands errands)
{
    private bool asked;

    /// <summary>True when the panel is up over the results and was answered.</summary>
    public bool Answer(GameObject results, GameState game)
    {
        GameObject? panel = results.GetComponent<UIGameOver>()?.UIPerformanceBoost?.GameObject;
        if (!PlayerHand.Shown(panel))
        {
            asked = false;
            return false;
        }
        if (!asked && hand.Tap(panel, ControlNames.ButtonVideo))
        {
            asked = true;
            hand.Expect(new ExpectedMove("asks for the performance boost by video", () => game.boost.Running,
                () => "takes the performance boost by video", tally => tally.VideosWatched++));
            return true;
        }
        errands.Done(Errand.Boost);
        if (!hand.Tap(panel, ControlNames.ButtonClose))
        {
            hand.Back();
        }
        return true;
    }
}
