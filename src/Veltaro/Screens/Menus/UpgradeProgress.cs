namespace Veltaro.Screens.Menus;

/// <summary>What the info panel shows of one rider or bike: its two skill levels and its training.</summary>
/// <param name="TrainedSkill">0 for the first skill, any other value for the second.</param>
/// <param name="TrainingTime">End of the running training, UTC.</param>
internal readonly record struct UpgradeProgress(
    string Name,
    int FirstLevel,
    int SecondLevel,
    bool Unlocked,
    bool TrainingOn,
    DateTime TrainingTime,
    int TrainedSkill,
    int Duplicates);
