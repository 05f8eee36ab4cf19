using Veltaro.Core.Storage;

namespace Veltaro.Core.Catalogue;

public sealed partial class Data
{
    /// <summary>The riders or the bikes, in catalogue order.</summary>
    public IReadOnlyList<Trainee> TraineesOf(TrainingRules kind) => IsRiders(kind) ? characters : boards;

    /// <summary>The id of the rider or of the bike selected for the next runs.</summary>
    public ref int SelectedIdOf(TrainingRules kind) => ref IsRiders(kind) ? ref selectedCharacterId : ref selectedBoardId;

    private static bool IsRiders(TrainingRules kind) => ReferenceEquals(kind, TrainingRules.Riders);

    /// <summary>
    /// The earliest end of the riders' and bikes' running trainings (MaxValue when none runs), kept until a
    /// record's training starts, ends or moves: the per-frame check then reads one time, not every record.
    /// </summary>
    private DateTime? earliestTrainingEnd;

    /// <summary>Whether a rider's or a bike's training runs whose time is up.</summary>
    public bool AnyTrainingDue(DateTime nowUtc) => (earliestTrainingEnd ??= EarliestTrainingEnd()) <= nowUtc;

    private void TrainingsChanged() => earliestTrainingEnd = null;

    private DateTime EarliestTrainingEnd() => EarliestEnd(EarliestEnd(DateTime.MaxValue, characters), boards);

    private static DateTime EarliestEnd<T>(DateTime earliest, List<T> records) where T : Trainee
    {
        foreach (T record in records)
        {
            earliest = record.trainingOn && record.trainingTime < earliest ? record.trainingTime : earliest;
        }
        return earliest;
    }

    /// <summary>
    /// A rider or a bike: a catalogue record with two skills that are raised one level at a time by a timed
    /// training, which a duplicate or coins start.
    /// </summary>
    public abstract class Trainee
    {
        public int id { get; internal set; }
        public string name { get; internal set; } = "";
        internal string asset_name = "";
        internal string item_key = "";
        public bool unlocked;
        private bool training;
        private DateTime trainingEnd;

        /// <summary>Skill being trained: 0 the first, any other value the second.</summary>
        public int trainedSkill;

        /// <summary>Copies won while already owned; a training spends one instead of coins.</summary>
        public int duplicates;

        /// <summary>Completed trainings.</summary>
        internal int upgrades;

        private protected Trainee(Data catalogue, DateTime builtAtUtc)
        {
            Catalogue = catalogue;
            trainingEnd = builtAtUtc;
        }

        public bool trainingOn
        {
            get => training;
            set
            {
                training = value;
                Catalogue.TrainingsChanged();
            }
        }

        /// <summary>End of the running training (UTC); the time of building when none runs.</summary>
        public DateTime trainingTime
        {
            get => trainingEnd;
            set
            {
                trainingEnd = value;
                Catalogue.TrainingsChanged();
            }
        }

        /// <summary>What sets this kind's trainings apart: its words, terms, payments and stored skill names.</summary>
        public abstract TrainingRules Training { get; }

        private protected Data Catalogue { get; }

        /// <summary>The level of skill 0, or of the other skill for any other value.</summary>
        public abstract ref int SkillLevel(int skill);

        /// <summary>A training runs and its time is up.</summary>
        public bool TrainingDue(DateTime nowUtc) => trainingOn && trainingTime <= nowUtc;

        /// <summary>Raises the trained skill and ends the training; returns the level reached.</summary>
        public int CompleteTraining()
        {
            int level = ++SkillLevel(trainedSkill);
            upgrades++;
            trainingOn = false;
            return level;
        }

        /// <summary>Writes the selected record and every record of this record's list.</summary>
        public abstract void SaveList(CheckedPrefs prefs);
    }
}
