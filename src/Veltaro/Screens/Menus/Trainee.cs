/*
 * Lets training code handle riders and bikes alike, though their skills sit in differently named
 * fields. Of wraps a record in a private adapter that keeps no values of its own: each property
 * reads and writes the record directly. Raise and the setters apply at once without checks, so
 * callers decide when a training may start, finish or count.
 */
using Veltaro.Core;

namespace Veltaro.Screens.Menus;

/// <summary>A rider or a bike as the training rules see it: its two skills and its timed training.</summary>
internal abstract class Trainee
{
    public abstract string Key { get; }

    public abstract string Name { get; }

    public abstract bool TrainingOn { get; set; }

    public abstract DateTime TrainingTime { get; set; }

    /// <summary>0 for the first skill, any other value for the second.</summary>
    public abstract int TrainedSkill { get; set; }

    public abstract int Duplicates { get; set; }

    public abstract int Upgrades { get; set; }

    /// <summary>The level of skill 0 or of the other one.</summary>
    public abstract int Level(int skill);

    /// <summary>
    /// Adds one level to the skill that Level reads for the same number, and touches nothing else:
    /// from level 3, Raise(0) makes Level(0) return 4 while TrainingOn stays as it was.
    /// </summary>
    public abstract void Raise(int skill);

    /// <summary>
    /// Each call makes a new wrapper without value equality, so compare trainees by Key, not by
    /// reference.
    /// </summary>
    public static Trainee Of(Data.Character rider) => new Rider(rider);

    public static Trainee Of(Data.Board bike) => new Bike(bike);

    private sealed class Rider(Data.Character record) : Trainee
    {
        public override string Key => record.item_key;

        public override string Name => record.name;

        public override bool TrainingOn { get => record.trainingOn; set => record.trainingOn = value; }

        public override DateTime TrainingTime { get => record.trainingTime; set => record.trainingTime = value; }

        public override int TrainedSkill { get => record.trainedSkill; set => record.trainedSkill = value; }

        public override int Duplicates { get => record.duplicates; set => record.duplicates = value; }

        public override int Upgrades { get => record.upgrades; set => record.upgrades = value; }

        /// <summary>
        /// Skills 1 and 7 both read coincentration, the same fallback as TrainingRules.SkillWord,
        /// so level and report word agree.
        /// </summary>
        public override int Level(int skill) => skill == 0 ? record.technique : record.coincentration;

        public override void Raise(int skill)
        {
            if (skill == 0)
            {
                record.technique++;
            }
            else
            {
                record.coincentration++;
            }
        }
    }

    private sealed class Bike(Data.Board record) : Trainee
    {
        public override string Key => record.item_key;

        public override string Name => record.name;

        public override bool TrainingOn { get => record.trainingOn; set => record.trainingOn = value; }

        public override DateTime TrainingTime { get => record.trainingTime; set => record.trainingTime = value; }

        public override int TrainedSkill { get => record.trainedSkill; set => record.trainedSkill = value; }

        public override int Duplicates { get => record.duplicates; set => record.duplicates = value; }

        public override int Upgrades { get => record.upgrades; set => record.upgrades = value; }

        /// <summary>
        /// Height must stay skill 0, because UIBoard pairs its first panel with it.
        /// </summary>
        public override int Level(int skill) => skill == 0 ? record.height : record.acceleration;

        /// <summary>
        /// Must branch as Level does, or a training would raise the skill not shown.
        /// </summary>
        public override void Raise(int skill)
        {
            if (skill == 0)
            {
                record.height++;
            }
            else
            {
                record.acceleration++;
            }
        }
    }
}
