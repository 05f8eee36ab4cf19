/*
 * Changes the selected bike and rider behind a SelectionWatch's back and collects the lines it
 * writes, to show that only a change not announced through Accept is told.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Headless.Playing;

namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class SelectionWatchTests
{
    [Fact]
    public void A_change_of_the_bike_or_rider_no_move_told_is_a_line_naming_the_new_one_and_one_a_move_told_is_not()
    {
        using var session = new RiderSession(seed: 1, runs: 1);
        Data data = GameState.Instance!.data;
        var lines = new List<string>();
        var watch = new SelectionWatch(lines.Add);
        // The first check only takes the starting selection and writes no line.
        watch.Check(data);

        data.selectedBoardId = data.boards[1].id;
        watch.Check(data);
        data.selectedCharacterId = data.characters[1].id;
        // Accept takes the new rider as known, so the two checks after it stay silent.
        watch.Accept(data);
        watch.Check(data);
        watch.Check(data);

        Assert.Equal([$"the game selects bike {data.boards[1].name}, no move of the player's"], lines);
    }
}
