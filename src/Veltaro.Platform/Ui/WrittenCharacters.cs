namespace Veltaro.Platform;

/// <summary>Characters written in place, in an array that grows only for a longer text; the string is made on asking.</summary>
internal sealed class WrittenCharacters
{
    /// <summary>Room for a shown line (a score, a speed, a landing's grade and read-out), so showing one never grows the array mid-ride.</summary>
    internal const int StartingRoom = 32;

    private char[] characters = new char[StartingRoom];
    private int length;

    public ReadOnlySpan<char> Characters => characters.AsSpan(0, length);

    public void Set(ReadOnlySpan<char> value)
    {
        if (characters.Length < value.Length)
        {
            characters = new char[Math.Max(value.Length, 2 * characters.Length)];
        }
        value.CopyTo(characters);
        length = value.Length;
    }

    public override string ToString() => new(Characters);
}
