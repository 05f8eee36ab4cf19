using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;

namespace Veltaro.Core.State;

// The end of a rider training or a bike upgrade, by the clock here or early on its screen.
public sealed partial class GameState
{
    /// <summary>
    /// Raises the trained skill, ends the training and reports the upgrade: skipped with
    /// <paramref name="skipCurrency"/> when finished early, by the clock when it is null. Returns the trained skill.
    /// </summary>
    internal int CompleteTraining(Data.Trainee record, string? skipCurrency, int skipAmount)
    {
        TrainingRules rules = record.Training;
        int skill = record.trainedSkill;
        int level = record.CompleteTraining();
        Reporter?.SendUpgrade(rules.ItemType, record.item_key, rules.SkillWord(skill), level, rules.Cost(level - 1),
            skipCurrency is not null, skipCurrency ?? "", skipAmount, record.duplicates);
        return skill;
    }

    /// <summary>The banner of a finished training of <paramref name="skill"/>; the name is upper-cased on the stack.</summary>
    internal void ShowTrainingFinished(Data.Trainee record, int skill)
    {
        Span<char> name = stackalloc char[record.name.Length];
        record.name.AsSpan().ToUpperInvariant(name);
        gameUI.ShowTrainingFinishedNotification(record.Training.FinishedTerm(skill), name);
    }

    // The completion lives in a method of its own: a closure in the loop would be made for every record, every frame.
    // The clock is read once for the frame's check rather than once per record: every record sees the same time.
    // One method over the records' common type: a generic one over each list is shared code that looks up its
    // list type on every call, every frame. Completing a training leaves the list as it is.
    private void CompleteDueTrainings(ReadOnlySpan<Data.Trainee> records, DateTime now)
    {
        foreach (Data.Trainee record in records)
        {
            if (record.TrainingDue(now))
            {
                CompleteByClock(record);
            }
        }
    }

    /// <summary>Completes, saves and shows a training whose time is up; its screen, when shown, spins and redraws.</summary>
    private void CompleteByClock(Data.Trainee record)
    {
        int skill = CompleteTraining(record, skipCurrency: null, 0);
        record.SaveList(Prefs);
        CheckAchievements();
        if (gameUI.IsShown(record.Training.Screen))
        {
            PlayUpgradeComplete();
            gameUI.ShowTrainingDone(record);
        }
        ShowTrainingFinished(record, skill);
    }

    private void PlayUpgradeComplete()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_upgrade_complete, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
        FinishUpgradeAnnouncer();
    }
}
