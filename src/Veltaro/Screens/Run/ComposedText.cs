using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>
/// A label's text composed in characters on the stack, numbers in the invariant culture, then copied into the
/// label's own buffer: showing it makes no string. Numbers go through the plain formatting methods, not an
/// interpolation handler, whose generic formatting boxes them in code not yet optimised.
/// </summary>
internal ref struct ComposedText(Span<char> room)
{
    /// <summary>Room for the longest text the display composes: a grade, its percentage and the speed line.</summary>
    public const int Room = 64;

    private readonly Span<char> room = room;
    private int length;

    public ComposedText Add(ReadOnlySpan<char> part)
    {
        part.CopyTo(room[length..]);
        length += part.Length;
        return this;
    }

    public ComposedText Add(int number)
    {
        if (!number.TryFormat(room[length..], out int written, default, CultureInfo.InvariantCulture))
        {
            throw new ArgumentException("The composed text is longer than its room.");
        }
        length += written;
        return this;
    }

    /// <summary>The number with one decimal, as <see cref="ShownNumber.OneDecimal"/> shows it.</summary>
    public ComposedText AddOneDecimal(float number)
    {
        length += ShownNumber.WriteOneDecimal(number, room[length..]);
        return this;
    }

    public readonly void ShowIn(Text text) => text.SetContent(room[..length]);
}
