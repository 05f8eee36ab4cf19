using Veltaro.Core;

namespace Veltaro.Screens.Menus;

/// <summary>What sets a screen's trainings apart: its words in reports and banners and its video purpose.</summary>
/// <param name="ItemType">The report's item type.</param>
/// <param name="SkillWords">The report's word for skill 0 and for the other skill.</param>
/// <param name="Terms">The banner's term for skill 0 and for the other skill.</param>
/// <param name="Context">The currency-flow context of a payment.</param>
/// <param name="ProductInfix">Between the item key and the skill word in a purchase's product id.</param>
/// <param name="ProductFamily">The purchase's product family.</param>
/// <param name="Video">The purpose of a finish-early video.</param>
/// <param name="Cost">Coins for a training from a level.</param>
internal sealed record TrainingRules(
    string ItemType,
    string[] SkillWords,
    string[] Terms,
    string Context,
    string ProductInfix,
    string ProductFamily,
    adType Video,
    Func<int, int> Cost)
{
    public string SkillWord(int skill) => SkillWords[skill == 0 ? 0 : 1];

    public string Term(int skill) => Terms[skill == 0 ? 0 : 1];

    /// <summary>The purchase's product id of a training of <paramref name="skill"/> from <paramref name="level"/>.</summary>
    public string ProductId(string itemKey, int skill, int level) =>
        itemKey + ProductInfix + SkillWord(skill) + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
