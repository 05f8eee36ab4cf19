namespace Veltaro.Platform;

/// <summary>
/// Localised terms per language code, the current language, and the named parameters of a term
/// ("{[VALUE]}" in a translation stands for the parameter VALUE).
/// </summary>
public sealed class Localization
{
    private readonly List<Language> languages = new();
    private readonly Dictionary<(string Code, string Term), string> translations = new();

    internal Localization()
    {
    }

    public string CurrentLanguageCode { get; set; } = "en";

    /// <summary>The localised texts now enabled, in the order they were, which a screen can ask to apply the language again.</summary>
    private readonly List<LocalizedText> enabledTexts = new();

    public void AddLanguage(Language language) => languages.Add(language);

    public void AddTranslation(string code, string term, string text) => translations[(code, term)] = text;

    /// <summary>The enabled language with this code, or, failing that, one whose code without region matches.</summary>
    public Language? FindLanguage(string code)
    {
        Language? exact = languages.FirstOrDefault(l => l.Enabled && string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));
        if (exact is not null)
        {
            return exact;
        }
        string stem = code.Split('-')[0];
        return languages.FirstOrDefault(l => l.Enabled && string.Equals(l.Code.Split('-')[0], stem, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// The enabled language of this name ("English", "Portuguese (Brazil)"), or, failing that, one whose name
    /// matches with the region in brackets dropped from both.
    /// </summary>
    public Language? FindLanguageNamed(string name)
    {
        Language? exact = languages.FirstOrDefault(l => l.Enabled && string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        if (exact is not null)
        {
            return exact;
        }
        string stem = WithoutRegion(name);
        return languages.FirstOrDefault(l => l.Enabled && string.Equals(WithoutRegion(l.Name), stem, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The term in the current language; the term itself when it has no translation.</summary>
    public string Translate(string term) =>
        translations.TryGetValue((CurrentLanguageCode, term), out string? text) ? text : term;

    public void ReapplyAll()
    {
        for (int i = 0; i < enabledTexts.Count; i++)
        {
            enabledTexts[i].Apply();
        }
    }

    /// <summary>A list rather than an event: enabling and disabling a text, as a banner or a screen is shown, allocates nothing.</summary>
    internal void Enabled(LocalizedText text) => enabledTexts.Add(text);

    internal void Disabled(LocalizedText text) => enabledTexts.Remove(text);

    private static string WithoutRegion(string name)
    {
        int bracket = name.IndexOf('(', StringComparison.Ordinal);
        return (bracket < 0 ? name : name[..bracket]).Trim();
    }
}
