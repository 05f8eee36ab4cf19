namespace Torvane;

/// <summary>A named text value of the user; its value is a text or absent.</summary>
public sealed class UserProperty : ServerContent
{
    public const string TypeName = "user_property";

    /// <summary>The longest name and value kept from a reply or the file, in UTF-16 code units.</summary>
    public const int MaxNameLength = 128;

    public const int MaxValueLength = 1024;

    public UserProperty(string name, string? value)
    {
        Name = name;
        Content = value;
    }

    public override string Type => TypeName;

    public string Name { get; }

    public string? Value => Content as string;

    /// <summary>Takes a text or no value; anything else is refused and the value stays.</summary>
    public override object? Content
    {
        get => base.Content;
        set
        {
            if (value is null or string)
            {
                base.Content = value;
            }
            else
            {
                Orvexa.Singleton.instance.Logger.Error($"The user property \"{Name}\" refused a value that is not text.");
            }
        }
    }

    public override bool IsSameContent(ServerContent other) => other is UserProperty property && property.Name == Name;

    internal override string ContentKey => Name;

    public override OrderedDictionary<string, object?> ToDictionary() => new()
    {
        ["type"] = Type,
        ["name"] = Name,
        ["value"] = base.Content,
    };
}
