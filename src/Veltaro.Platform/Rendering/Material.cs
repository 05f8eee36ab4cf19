using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A material asset: named colour properties ("_RimColor", "_TintColor") and the main texture's offset.
/// A material is shared by every renderer that uses it; <see cref="Renderer.Material"/> gives one its own copy.
/// </summary>
public sealed class Material
{
    private readonly List<KeyValuePair<string, Color>> colors = new();

    public Material(string name) => Name = name;

    /// <summary>A copy with the same name, colours and offset, changed from then on apart from the source.</summary>
    internal Material(Material source)
    {
        Name = source.Name;
        colors.AddRange(source.colors);
        TextureOffset = source.TextureOffset;
    }

    public string Name { get; }

    public Vector2 TextureOffset { get; set; }

    public bool HasColor(string name) => IndexOf(name) >= 0;

    /// <summary>The colour of the property; a property the material lacks reads as clear (0, 0, 0, 0).</summary>
    public Color GetColor(string name) => IndexOf(name) is var i && i >= 0 ? colors[i].Value : Color.Clear;

    /// <summary>Sets the colour, adding the property when the material lacks it.</summary>
    public void SetColor(string name, Color value)
    {
        int i = IndexOf(name);
        if (i >= 0)
        {
            colors[i] = new(name, value);
        }
        else
        {
            colors.Add(new(name, value));
        }
    }

    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        for (int i = 0; i < colors.Count; i++)
        {
            if (string.Equals(colors[i].Key, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
