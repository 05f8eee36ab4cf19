namespace Veltaro.Platform;

/// <summary>
/// The scene's layer names by number (0 to 31). "Default" is layer 0 and "UI" layer 5; the scene defines the
/// rest when it loads.
/// </summary>
public sealed class Layers
{
    internal const int Count = 32;

    private readonly string?[] names = new string?[Count];

    public Layers()
    {
        Define(0, "Default");
        Define(5, "UI");
    }

    /// <summary>Names a layer; naming it again the same way is allowed, a second name or number is not.</summary>
    public void Define(int number, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(number, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (names[number] == name)
        {
            return;
        }
        if (names[number] is not null)
        {
            throw new InvalidOperationException($"Layer {number} is already \"{names[number]}\".");
        }
        if (NameToLayer(name) >= 0)
        {
            throw new InvalidOperationException($"\"{name}\" already names layer {NameToLayer(name)}.");
        }
        names[number] = name;
    }

    /// <summary>The layer's number, or -1 when no layer has this name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string? LayerToName(int number) => number is >= 0 and < Count ? names[number] : null;
}
