/*
 * Turns a language code into the number that SetLanguage sends to the library.
 */
namespace Trv_TqServices.Newsfeed.Implementations;

public sealed partial class CApiNewsfeedImplementation
{
    /// <summary>The board's languages, sent as unsigned.</summary>
    public enum NewsfeedLanguage : uint
    {
        /// <summary>
        /// Also the fallback of LanguageOf, so "en-GB", "FR" and null are sent as 0.
        /// </summary>
        NewsfeedLanguageEnglish = 0,
        NewsfeedLanguageFrench = 1,
        /// <summary>
        /// These numbers cross to the library unchanged, so renumbering alters what it receives.
        /// LanguageOf lists its codes in another order: "it" gives 2 and "es" gives 4.
        /// </summary>
        NewsfeedLanguageItalian = 2,
        NewsfeedLanguageGerman = 3,
        NewsfeedLanguageSpanish = 4,
        NewsfeedLanguagePortuguese = 5,
    }

    /// <summary>By exact code; anything else (a region, upper case, empty) is English.</summary>
    private static NewsfeedLanguage LanguageOf(string? code) => code switch
    {
        "en" => NewsfeedLanguage.NewsfeedLanguageEnglish,
        "fr" => NewsfeedLanguage.NewsfeedLanguageFrench,
        "es" => NewsfeedLanguage.NewsfeedLanguageSpanish,
        "de" => NewsfeedLanguage.NewsfeedLanguageGerman,
        "it" => NewsfeedLanguage.NewsfeedLanguageItalian,
        "pt" => NewsfeedLanguage.NewsfeedLanguagePortuguese,
        _ => NewsfeedLanguage.NewsfeedLanguageEnglish,
    };
}
