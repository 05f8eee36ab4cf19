/*
 * Sums up the game's state at the moment of the call as one comma-separated phrase, which the host
 * appends to its "gave up" line once the session's budget is spent.
 */
using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Riding;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Widgets;

namespace Veltaro.Headless;

/// <summary>Where a game that stopped answering stands, as a player would see it: the screen and what is up on it.</summary>
internal static class GameStandstill
{
    public static string Describe(Engine engine)
    {
        var shown = new List<string> { "screen " + GameState.currentGameState };
        shown.AddRange(engine.Scene.FindAll<UIDialogue>().Where(dialogue => dialogue.GameObject.ActiveInHierarchy)
            .Select(dialogue => "dialog " + dialogue.GameObject.Name));
        // Outside a run, or before a board exists, the phrase ends with the dialogs and any time
        // scale.
        if (GameState.currentGameState == gameState.Game && GameState.Instance is { board: { } board } game)
        {
            shown.Add(Rider(board));
            // Panel 0 counts as shown; a negative index adds nothing.
            if (game.uiGame is { } display && TutorialRider.ShownPanel(display) is >= 0 and int panel)
            {
                shown.Add(string.Create(CultureInfo.InvariantCulture, $"tutorial panel {panel}"));
            }
        }
        // Told only when it differs from 1, so a game frozen at 0 reads "time scale 0".
        if (engine.Time.TimeScale != 1f)
        {
            shown.Add(string.Create(CultureInfo.InvariantCulture, $"time scale {engine.Time.TimeScale:0.##}"));
        }
        return string.Join(", ", shown);
    }

    /// <summary>
    /// The first flag set wins: a board both crashed and on the ramp reads as crashed.
    /// </summary>
    private static string Rider(Board board) => board switch
    {
        { waiting: true } => "the rider waiting at the top",
        { crashed: true } => "the rider crashed",
        { onRamp: true } => "the rider on the ramp",
        _ => "the rider in the air",
    };
}
