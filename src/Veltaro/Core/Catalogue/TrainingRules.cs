using System.Globalization;

namespace Veltaro.Core.Catalogue;

/// <summary>
/// What sets rider trainings and bike upgrades apart; everything else about a training is the same for both.
/// </summary>
/// <param name="ItemType">The upgrade report's item type.</param>
/// <param name="StoredSkills">The save slot's field name of skill 0 and of the other skill.</param>
/// <param name="SkillWords">The reports' word for skill 0 and for the other skill.</param>
/// <param name="FinishedTerms">The finished banner's term for skill 0 and for the other skill.</param>
/// <param name="CountdownUnderAnHour">The countdown's term under an hour left.</param>
/// <param name="CountdownWithHours">The countdown's term from an hour left.</param>
/// <param name="Context">The currency-flow context of a payment.</param>
/// <param name="ProductInfix">Between the item key and the skill word in a purchase's product id.</param>
/// <param name="ProductFamily">The purchase's product family.</param>
/// <param name="Video">The purpose of a finish-early video.</param>
/// <param name="Cost">Coins for a training from a level.</param>
/// <param name="Screen">The screen the records are trained on.</param>
public sealed record TrainingRules(
    string ItemType,
    string[] StoredSkills,
    string[] SkillWords,
    string[] FinishedTerms,
    string CountdownUnderAnHour,
    string CountdownWithHours,
    string Context,
    string ProductInfix,
    string ProductFamily,
    adType Video,
    Func<int, int> Cost,
    gameState Screen)
{
    // One row per kind, in the order of the parameters above.
    public static readonly TrainingRules Riders = new(
        "rider", ["technique", "coincentration"], ["style", "earnings"], ["style complete", "earnings complete"],
        "Training 31m 56s", "Training 18h 31m 56s",
        "upgrade_rider", "_training_", "training", adType.FinishTraining, Data.GetCharacterUpgradeCost, gameState.Character);

    public static readonly TrainingRules Bikes = new(
        "bmx", ["height", "acceleration"], ["height", "acceleration"], ["height complete", "acceeleration complete"],
        "Upgrading 31m 56s", "Upgrading 18h 31m 56s",
        "upgrade_bmx", "_upgrading_", "upgrading", adType.FinishUpgrade, Data.GetBoardUpgradeCost, gameState.Board);

    /// <summary>The kind whose finish-early videos have this purpose; null for any other purpose.</summary>
    public static TrainingRules? OfVideo(adType purpose) =>
        purpose == Riders.Video ? Riders : purpose == Bikes.Video ? Bikes : null;

    public string SkillWord(int skill) => SkillWords[Index(skill)];

    public string FinishedTerm(int skill) => FinishedTerms[Index(skill)];

    /// <summary>The purchase's product id of a training of <paramref name="skill"/> from <paramref name="level"/>.</summary>
    public string ProductId(string itemKey, int skill, int level) =>
        itemKey + ProductInfix + SkillWord(skill) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Skill 0 is the first; any other value is the second.</summary>
    public static int Index(int skill) => skill == 0 ? 0 : 1;
}
