using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Playing;
using Veltaro.Platform;

namespace Veltaro.Headless.Tests;

/// <summary>The player's finger over a session: it finds the controls where they lie, and the bike and rider change only as told.</summary>
[Collection(HostCollection.Name)]
public sealed class FingerSessionTests
{
    /// <summary>
    /// Every change of the selected bike or rider comes with a line naming the new one in the frame it happens;
    /// in this session (whose bikes changed untold at its sixteenth to nineteenth runs when the finger pressed
    /// every control in the bikes carousel's touch band) each is one the player chose, and no control the
    /// player looked for was missing or out of its reach.
    /// </summary>
    [Fact]
    public void Each_change_of_the_bike_or_rider_is_told_in_its_frame_each_here_the_players_choice_and_every_control_sought_is_reached()
    {
        using var session = new RiderSession(seed: 10, runs: 20);
        var errors = new List<string>();
        session.Engine.Log.Written += entry => errors.AddRange(entry is { Level: LogLevel.Error, Tag: "Player" } ? [entry.Message] : []);
        var untold = new List<string>();
        var byTheGame = new List<string>();
        int changes = 0, told = 0;
        (string Bike, string Rider)? before = null;

        session.PlayRuns(() =>
        {
            Data data = GameState.Instance!.data;
            (string Bike, string Rider) now = (SelectionWatch.SelectedName(data, TrainingRules.Bikes), SelectionWatch.SelectedName(data, TrainingRules.Riders));
            string? changed = before is not { } was ? null : now.Bike != was.Bike ? "bike " + now.Bike : now.Rider != was.Rider ? "rider " + now.Rider : null;
            before = now;
            List<string> frameLines = session.PlayerLines[told..];
            told = session.PlayerLines.Count;
            if (changed is null)
            {
                return;
            }
            changes++;
            string? line = frameLines.Find(line => line.Contains("selects " + changed, StringComparison.Ordinal));
            if (line is null)
            {
                untold.Add(changed);
            }
            else if (!line.StartsWith("player: ", StringComparison.Ordinal))
            {
                byTheGame.Add(line);
            }
        }, maxFrames: 60 * 60 * 60 * 2);

        Assert.True(changes > 1, $"{changes} changes of the bike or rider");
        Assert.Empty(untold);
        Assert.Empty(byTheGame);
        Assert.Empty(errors);
    }
}
