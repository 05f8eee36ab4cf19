using Veltaro.Core.Catalogue;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The names of the scene's controls and marks that code outside the scene's making looks for, written once
/// for the scene that makes them and for whoever finds them by name; names composed of a stem are made here too.
/// </summary>
public static class ControlNames
{
    public const string ButtonAgree = "ButtonAgree";
    public const string ButtonBack = "ButtonBack";
    public const string ButtonBarspin = "ButtonBarspin";
    public const string ButtonBoards = "ButtonBoards";
    public const string ButtonCandyFlip = "ButtonCandyFlip";
    public const string ButtonChallenges = "ButtonChallenges";
    public const string ButtonCharacters = "ButtonCharacters";
    public const string ButtonClose = "ButtonClose";
    public const string ButtonDecade = "ButtonDecade";
    public const string ButtonDecline = "ButtonDecline";
    public const string ButtonDoubleUp = "ButtonDoubleUp";
    public const string ButtonEuroTable = "ButtonEuroTable";
    public const string ButtonExit = "ButtonExit";
    public const string ButtonFrontflip = "ButtonFrontflip";
    public const string ButtonFrontsideAir = "ButtonFrontsideAir";
    public const string ButtonGrind = "ButtonGrind";
    public const string ButtonHandPlant = "ButtonHandPlant";
    public const string ButtonHighDetail = "ButtonHighDetail";
    public const string ButtonHome = "ButtonHome";
    public const string ButtonLanguage = "ButtonLanguage";
    public const string ButtonLeftHanded = "ButtonLeftHanded";
    public const string ButtonMap = "ButtonMap";
    public const string ButtonMenu = "ButtonMenu";
    public const string ButtonMusic = "ButtonMusic";
    public const string ButtonOk = "ButtonOk";
    public const string ButtonOther = "ButtonOther";
    public const string ButtonPause = "ButtonPause";
    public const string ButtonPerformanceBoost = "ButtonPerformanceBoost";
    public const string ButtonPlay = "ButtonPlay";
    public const string ButtonRateNow = "ButtonRateNow";
    public const string ButtonRestart = "ButtonRestart";
    public const string ButtonResume = "ButtonResume";
    public const string ButtonSaveMe = "ButtonSaveMe";
    public const string ButtonSettings = "ButtonSettings";
    public const string ButtonSfx = "ButtonSfx";
    public const string ButtonShare = "ButtonShare";
    public const string ButtonSpinNow = "ButtonSpinNow";
    public const string ButtonSuperman = "ButtonSuperman";
    public const string ButtonTeam = "ButtonTeam";
    public const string ButtonTobogan = "ButtonTobogan";
    public const string ButtonTrick360 = "ButtonTrick360";
    public const string ButtonTricks = "ButtonTricks";
    public const string ButtonTuckKnee = "ButtonTuckKnee";
    public const string ButtonTutorial = "ButtonTutorial";
    public const string ButtonVideo = "ButtonVideo";
    public const string ButtonViewVideo = "ButtonViewVideo";
    public const string ButtonYes = "ButtonYes";
    public const string ChallengesBadgeImage = "ChallengesBadgeImage";
    public const string SelectButton = "SelectButton";

    private const string LanguageButtonStem = "Button";

    /// <summary>The stem of the names of a skill's widgets on the info panel: its stored name with a capital, e.g. "Technique".</summary>
    public static string SkillStem(TrainingRules kind, int skill)
    {
        string stored = kind.StoredSkills[TrainingRules.Index(skill)];
        return char.ToUpperInvariant(stored[0]) + stored[1..];
    }

    /// <summary>The skill's paid start button, with its cost text.</summary>
    public static string StartButton(string stem) => "ButtonStart" + stem;

    /// <summary>The skill's start button that spends a duplicate.</summary>
    public static string StartFreeButton(string stem) => StartButton(stem) + "Free";

    public static string FinishByVideoButton(string stem) => "ButtonFinish" + stem + "Ad";

    /// <summary>The skill's finish-early button for gems, with its gem cost text.</summary>
    public static string FinishForGemsButton(string stem) => "ButtonFinish" + stem + "Gems";

    public static string CostText(string stem) => stem + "CostText";

    public static string GemCostText(string stem) => stem + "GemCostText";

    /// <summary>The skill's bar.</summary>
    public static string SkillFill(string stem) => stem + "Fill";

    /// <summary>The language list's button of the language with this code.</summary>
    public static string LanguageButton(string code) => LanguageButtonStem + code;

    /// <summary>The language code in a language button's name; null for a name of another kind.</summary>
    public static string? LanguageCodeOf(string name) =>
        name.StartsWith(LanguageButtonStem, StringComparison.Ordinal) && name != ButtonBack ? name[LanguageButtonStem.Length..] : null;
}
