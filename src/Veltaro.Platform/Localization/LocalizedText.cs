namespace Veltaro.Platform;

/// <summary>Writes a localised term, with its named parameters filled in, into the object's text.</summary>
public sealed class LocalizedText : Component
{
    private const string ParameterOpen = "{[";
    private const string ParameterClose = "]}";

    private readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);

    /// <summary>The parameters last set from characters; their strings in <see cref="parameters"/> are made when read.</summary>
    private readonly Dictionary<string, WrittenValue> written = new(StringComparer.Ordinal);
    private bool parametersChanged = true;
    private string? drawnTerm;
    private string? drawnLanguage;
    private int drawnWrites = -1;

    /// <summary>The translation with its parameters filled in, written into the text from here.</summary>
    private char[] filled = [];

    public string Term { get; set; } = "";

    /// <summary>The parameters' values; one set from characters is made a string here, when first read after the set.</summary>
    public IReadOnlyDictionary<string, string> Parameters
    {
        get
        {
            foreach ((string name, WrittenValue value) in written)
            {
                if (value.Unread)
                {
                    parameters[name] = value.ToString();
                    value.Unread = false;
                }
            }
            return parameters;
        }
    }

    /// <summary>
    /// Sets one parameter; <paramref name="apply"/> false defers the redraw to <see cref="Apply"/>. A redraw that
    /// would write what the text already shows is skipped, so a value set again every frame costs nothing.
    /// </summary>
    public void SetParameter(string name, string value, bool apply = true)
    {
        if (written.ContainsKey(name))
        {
            SetParameter(name, value.AsSpan(), apply);
            return;
        }
        if (!parameters.TryGetValue(name, out string? current) || current != value)
        {
            parameters[name] = value;
            parametersChanged = true;
        }
        RedrawIfStale(apply);
    }

    /// <summary>
    /// Sets one parameter from characters (a number formatted on the stack), kept in a buffer of the parameter's
    /// own: a changed value is filled in without a new string. The parameter's later values go there too.
    /// </summary>
    public void SetParameter(string name, ReadOnlySpan<char> value, bool apply = true)
    {
        if (!written.TryGetValue(name, out WrittenValue? kept))
        {
            kept = new WrittenValue();
            written.Add(name, kept);
            kept.Set(value);
            parametersChanged = true;
        }
        else if (!kept.Characters.SequenceEqual(value))
        {
            kept.Set(value);
            parametersChanged = true;
        }
        RedrawIfStale(apply);
    }

    /// <summary>
    /// Writes the term in the current language, each "{[NAME]}" of a set parameter replaced by its value; a term
    /// with parameters is filled into the text's own buffer, so a changed value makes no new string.
    /// </summary>
    public void Apply()
    {
        Text? text = GetComponent<Text>();
        if (text is null)
        {
            return;
        }
        string translation = Engine.Localization.Translate(Term);
        if ((parameters.Count == 0 && written.Count == 0) || !translation.Contains(ParameterOpen, StringComparison.Ordinal))
        {
            text.Content = translation;
        }
        else
        {
            text.SetContent(Fill(translation));
        }
        parametersChanged = false;
        drawnTerm = Term;
        drawnLanguage = Engine.Localization.CurrentLanguageCode;
        drawnWrites = text.Writes;
    }

    protected internal override void OnEnabled()
    {
        Engine.Localization.Enabled(this);
        Apply();
    }

    protected internal override void OnDisabled() => Engine.Localization.Disabled(this);

    private void RedrawIfStale(bool apply)
    {
        if (apply && IsStale())
        {
            Apply();
        }
    }

    /// <summary>Something the shown text depends on changed since it was drawn, or someone else wrote the text.</summary>
    private bool IsStale() =>
        parametersChanged
        || !string.Equals(drawnTerm, Term, StringComparison.Ordinal)
        || !string.Equals(drawnLanguage, Engine.Localization.CurrentLanguageCode, StringComparison.Ordinal)
        || GetComponent<Text>()?.Writes != drawnWrites;

    /// <summary>One pass over the translation; a brace pair naming no set parameter stays as written.</summary>
    private ReadOnlySpan<char> Fill(string translation)
    {
        ReadOnlySpan<char> rest = translation;
        int length = 0;
        while (rest.IndexOf(ParameterOpen) is var open and >= 0)
        {
            ReadOnlySpan<char> named = rest[(open + ParameterOpen.Length)..];
            int close = named.IndexOf(ParameterClose);
            if (close < 0)
            {
                break;
            }
            if (TryGetValue(named[..close], out ReadOnlySpan<char> value))
            {
                Append(rest[..open], ref length);
                Append(value, ref length);
                rest = named[(close + ParameterClose.Length)..];
            }
            else
            {
                Append(rest[..(open + ParameterOpen.Length)], ref length);
                rest = named;
            }
        }
        Append(rest, ref length);
        return filled.AsSpan(0, length);
    }

    private bool TryGetValue(ReadOnlySpan<char> name, out ReadOnlySpan<char> value)
    {
        if (written.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out WrittenValue? kept))
        {
            value = kept.Characters;
            return true;
        }
        bool set = parameters.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out string? text);
        value = text;
        return set;
    }

    private void Append(ReadOnlySpan<char> part, ref int length)
    {
        if (filled.Length < length + part.Length)
        {
            // A shown line's room from the first fill: a value that lengthens mid-ride (a speed past 10) fits.
            Array.Resize(ref filled, Math.Max(length + part.Length, Math.Max(2 * filled.Length, WrittenCharacters.StartingRoom)));
        }
        part.CopyTo(filled.AsSpan(length));
        length += part.Length;
    }

    /// <summary>A parameter value set from characters, and whether its string is still to be made for a reader.</summary>
    private sealed class WrittenValue
    {
        private readonly WrittenCharacters written = new();

        public ReadOnlySpan<char> Characters => written.Characters;

        public bool Unread { get; set; }

        public void Set(ReadOnlySpan<char> value)
        {
            written.Set(value);
            Unread = true;
        }

        public override string ToString() => written.ToString();
    }
}
