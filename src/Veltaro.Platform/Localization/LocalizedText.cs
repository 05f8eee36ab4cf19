namespace Veltaro.Platform;

/// <summary>Writes a localised term, with its named parameters filled in, into the object's text.</summary>
public sealed class LocalizedText : Component
{
    private readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);

    public string Term { get; set; } = "";

    public IReadOnlyDictionary<string, string> Parameters => parameters;

    /// <summary>Sets one parameter; <paramref name="apply"/> false defers the redraw to <see cref="Apply"/>.</summary>
    public void SetParameter(string name, string value, bool apply = true)
    {
        parameters[name] = value;
        if (apply)
        {
            Apply();
        }
    }

    public void Apply()
    {
        Text? text = GetComponent<Text>();
        if (text is not null)
        {
            text.Content = Engine.Localization.Translate(Term, parameters);
        }
    }

    protected internal override void OnEnabled()
    {
        Engine.Localization.Reapplied += Apply;
        Apply();
    }

    protected internal override void OnDisabled() => Engine.Localization.Reapplied -= Apply;
}
