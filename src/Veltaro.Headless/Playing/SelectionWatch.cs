using Veltaro.Core.Catalogue;

namespace Veltaro.Headless.Playing;

/// <summary>
/// Watches the bike and the rider the game has selected for the next runs, so that every change of them is
/// told: one the player's move asked for is told by that move (see <see cref="Accept"/>), any other by a line
/// of its own naming the new one.
/// </summary>
internal sealed class SelectionWatch(Action<string> say)
{
    private int? bike;
    private int? rider;

    /// <summary>The selection as it stands now is told: a move of the player's has just told it.</summary>
    public void Accept(Data data) => (bike, rider) = (data.SelectedIdOf(TrainingRules.Bikes), data.SelectedIdOf(TrainingRules.Riders));

    /// <summary>After each frame: tells a change no move has told, and takes the selection as known.</summary>
    public void Check(Data data)
    {
        Check(data, TrainingRules.Bikes, ref bike, "bike");
        Check(data, TrainingRules.Riders, ref rider, "rider");
    }

    /// <summary>The name of the record of <paramref name="kind"/> selected now; empty without one.</summary>
    public static string SelectedName(Data data, TrainingRules kind) => Selected(data, kind)?.name ?? "";

    /// <summary>The record of <paramref name="kind"/> selected now; null without one.</summary>
    public static Data.Trainee? Selected(Data data, TrainingRules kind)
    {
        int selected = data.SelectedIdOf(kind);
        IReadOnlyList<Data.Trainee> records = data.TraineesOf(kind);
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].id == selected)
            {
                return records[i];
            }
        }
        return null;
    }

    private void Check(Data data, TrainingRules kind, ref int? known, string what)
    {
        int now = data.SelectedIdOf(kind);
        if (known is { } before && before != now)
        {
            say($"the game selects {what} {SelectedName(data, kind)}, no move of the player's");
        }
        known = now;
    }
}
