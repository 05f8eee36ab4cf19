using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The info panel that the riders and bikes screens share: the centred record's name, its two skill bars, and
/// either the offered starts (idle) or the running training's countdown and finish-early button.
/// </summary>
internal static class UpgradePanel
{
    /// <summary>Highest level from which a training is offered; level 10 is complete.</summary>
    private const int MaxTrainableLevel = 9;

    /// <param name="coinCost">Coins for the training from a level.</param>
    public static void Draw(Text nameText, SkillPanel first, SkillPanel second, UpgradeProgress record,
        CountdownTerms terms, DateTime nowUtc, Func<int, int> coinCost)
    {
        nameText.Content = record.Name;
        SkillBar.Show(first.Fill, first.Marker, record.FirstLevel);
        SkillBar.Show(second.Fill, second.Marker, record.SecondLevel);
        if (record.TrainingOn)
        {
            DrawRunning(first, second, record, terms, record.TrainingTime - nowUtc);
        }
        else
        {
            DrawIdle(first, record.FirstLevel, record, coinCost);
            DrawIdle(second, record.SecondLevel, record, coinCost);
        }
    }

    /// <summary>No start while a training runs; once its time is up the clock's completion is due and nothing more changes.</summary>
    private static void DrawRunning(SkillPanel first, SkillPanel second, UpgradeProgress record, CountdownTerms terms, TimeSpan remaining)
    {
        SetShown(first.Start, false);
        SetShown(first.StartFree, false);
        SetShown(second.Start, false);
        SetShown(second.StartFree, false);
        if (remaining <= TimeSpan.Zero)
        {
            return;
        }
        bool secondTrained = record.TrainedSkill != 0;
        (SkillPanel trained, SkillPanel other) = secondTrained ? (second, first) : (first, second);
        int skipCost = TrainingTables.GetSkipCost(secondTrained ? record.SecondLevel : record.FirstLevel);

        ShowCountdown(trained.CountdownText, remaining, terms);
        SetShown(trained.Marker, true);
        SetShown(trained.FinishAd, skipCost is > 0 and <= TrainingTables.MaxVideoSkipCost);
        SetShown(trained.FinishGems, skipCost > TrainingTables.MaxVideoSkipCost);
        if (skipCost > TrainingTables.MaxVideoSkipCost)
        {
            ShownText.SetNumber(trained.GemCostText, skipCost);
        }

        SetShown(other.FinishAd, false);
        SetShown(other.FinishGems, false);
        SetShown(other.Marker, false);
        SetShown(other.CountdownText, false);
    }

    private static void DrawIdle(SkillPanel skill, int level, UpgradeProgress record, Func<int, int> coinCost)
    {
        SetShown(skill.CountdownText, false);
        SetShown(skill.FinishAd, false);
        SetShown(skill.FinishGems, false);
        bool offered = level <= MaxTrainableLevel && record.Unlocked;
        SetShown(skill.Marker, offered);
        if (offered)
        {
            ShownText.SetNumber(skill.CostText, coinCost(level));
        }
        SetShown(skill.Start, offered && record.Duplicates <= 0);
        SetShown(skill.StartFree, offered && record.Duplicates > 0);
    }

    /// <summary>Minutes and seconds under an hour; else hours (0 to 23), minutes and seconds, the last two as two digits.</summary>
    private static void ShowCountdown(LocalizedText text, TimeSpan remaining, CountdownTerms terms)
    {
        text.GameObject.SetActive(true);
        if (remaining < TimeSpan.FromHours(1))
        {
            ShownText.SetTerm(text, terms.UnderAnHour);
            ShownText.SetParameter(text, "MINUTES", remaining.Minutes);
        }
        else
        {
            ShownText.SetTerm(text, terms.WithHours);
            ShownText.SetParameter(text, "HOURS", remaining.Hours);
            ShownText.SetParameter(text, "MINUTES", remaining.Minutes, "D2");
        }
        ShownText.SetParameter(text, "SECONDS", remaining.Seconds, "D2");
    }

    private static void SetShown(Component widget, bool shown) => widget.GameObject.SetActive(shown);

    private static void SetShown(GameObject widget, bool shown) => widget.SetActive(shown);
}
