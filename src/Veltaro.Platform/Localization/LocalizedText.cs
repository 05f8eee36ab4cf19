namespace Veltaro.Platform;

/// <summary>Writes a localised term, with its named parameters filled in, into the object's text.</summary>
public sealed class LocalizedText : Component
{
    private readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);
    private bool parametersChanged = true;
    private string? drawnTerm;
    private string? drawnLanguage;
    private string? drawnContent;

    public string Term { get; set; } = "";

    public IReadOnlyDictionary<string, string> Parameters => parameters;

    /// <summary>
    /// Sets one parameter; <paramref name="apply"/> false defers the redraw to <see cref="Apply"/>. A redraw that
    /// would write what the text already shows is skipped, so a value set again every frame costs nothing.
    /// </summary>
    public void SetParameter(string name, string value, bool apply = true)
    {
        if (!parameters.TryGetValue(name, out string? current) || current != value)
        {
            parameters[name] = value;
            parametersChanged = true;
        }
        if (apply && IsStale())
        {
            Apply();
        }
    }

    public void Apply()
    {
        Text? text = GetComponent<Text>();
        if (text is null)
        {
            return;
        }
        text.Content = Engine.Localization.Translate(Term, parameters);
        parametersChanged = false;
        drawnTerm = Term;
        drawnLanguage = Engine.Localization.CurrentLanguageCode;
        drawnContent = text.Content;
    }

    protected internal override void OnEnabled()
    {
        Engine.Localization.Reapplied += Apply;
        Apply();
    }

    protected internal override void OnDisabled() => Engine.Localization.Reapplied -= Apply;

    /// <summary>Something the shown text depends on changed since it was drawn, or someone else wrote the text.</summary>
    private bool IsStale() =>
        parametersChanged
        || !string.Equals(drawnTerm, Term, StringComparison.Ordinal)
        || !string.Equals(drawnLanguage, Engine.Localization.CurrentLanguageCode, StringComparison.Ordinal)
        || !ReferenceEquals(drawnContent, GetComponent<Text>()?.Content);
}
