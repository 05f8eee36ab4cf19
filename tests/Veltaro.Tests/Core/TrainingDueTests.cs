/*
 * Checks AnyTrainingDue on a catalogue built without an engine, with the time passed in by hand.
 * One test asks, makes a single change and asks again; the other carries a running training
 * through a save and a load into a second catalogue.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.Storage;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

/// <summary>The catalogue's due check keeps the earliest training end between frames: every change must reach it.</summary>
public sealed class TrainingDueTests
{
    private static readonly DateTime Now = DataFixture.BuiltAt.AddDays(1);

    public enum Change
    {
        RiderStarts,
        BikeBroughtForward,
        DueOneEnds,
        ResetDropsRunning,
    }

    [Theory]
    [InlineData(Change.RiderStarts, false, true)]
    [InlineData(Change.BikeBroughtForward, false, true)]
    [InlineData(Change.DueOneEnds, true, false)]
    [InlineData(Change.ResetDropsRunning, true, false)]
    public void A_change_after_a_check_shows_in_the_next_check(Change change, bool dueBefore, bool dueAfter)
    {
        // The bike at index 5 starts with five hours to go, so a check has a running training to
        // look at even when nothing is due.
        Data data = new DataFixture().Catalogue;
        (data.boards[5].trainingOn, data.boards[5].trainingTime) = (true, Now.AddHours(5));
        // This bike is idle when a rider is to start, has two hours left when it is to be brought
        // forward, and is already due in the other two cases.
        Data.Board bike = data.boards[3];
        (bike.trainingOn, bike.trainingTime) = (change != Change.RiderStarts, change == Change.BikeBroughtForward ? Now.AddHours(2) : Now);
        // This check is also part of the setup: it gives the catalogue an earliest end to keep,
        // which the change below must then displace.
        Assert.Equal(dueBefore, data.AnyTrainingDue(Now));

        switch (change)
        {
            case Change.RiderStarts:
                (data.characters[2].trainingOn, data.characters[2].trainingTime) = (true, Now.AddSeconds(-1));
                break;
            case Change.BikeBroughtForward:
                bike.trainingTime = Now;
                break;
            case Change.DueOneEnds:
                bike.CompleteTraining();
                break;
            case Change.ResetDropsRunning:
                data.ResetAll(Now);
                break;
        }

        Assert.Equal(dueAfter, data.AnyTrainingDue(Now));
    }

    [Fact]
    public void A_loaded_running_training_is_due_at_its_saved_end_and_not_before()
    {
        var prefs = new CheckedPrefs(new MemoryPreferences(), new SharedRandom(4), TamperCheckSettings.Default);
        Data saved = new DataFixture().Catalogue;
        saved.LoadData(prefs, Now);
        (saved.characters[4].trainingOn, saved.characters[4].trainingTime) = (true, Now.AddMinutes(3));
        saved.Save(prefs);

        Data loaded = new DataFixture().Catalogue;
        // Before the load the new catalogue has nothing due even at the saved end, so the later
        // true must come from the stored data.
        Assert.False(loaded.AnyTrainingDue(Now.AddMinutes(3)));
        loaded.LoadData(prefs, Now);

        // One tick before the end is too early and the end itself counts as due, so the comparison
        // includes the boundary.
        Assert.False(loaded.AnyTrainingDue(Now.AddMinutes(3).AddTicks(-1)));
        Assert.True(loaded.AnyTrainingDue(Now.AddMinutes(3)));
    }
}
