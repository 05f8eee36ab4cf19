using System.Globalization;

namespace Veltaro.Core.State;

/// <summary>
/// Numbers as a player reads them: one decimal, an exact half rounded away from zero (7.25 shows "7.3"), with the
/// invariant decimal point. A float is rounded as the decimal it reads as, its seven significant digits, so 2.35f,
/// stored a hair below 2.35, shows "2.4" as well.
/// </summary>
public static class ShownNumber
{
    /// <summary>Room for any float with one decimal: its sign, every digit before the point, the point and the decimal.</summary>
    public const int OneDecimalLength = 48;

    /// <summary>Past this no decimal holds the float, which has long had no fraction to round.</summary>
    private const float DecimalLimit = 1e27f;

    public static string OneDecimal(float value)
    {
        Span<char> shown = stackalloc char[OneDecimalLength];
        return new string(shown[..WriteOneDecimal(value, shown)]);
    }

    /// <summary>Writes what <see cref="OneDecimal"/> shows into <paramref name="destination"/>; returns the characters written.</summary>
    public static int WriteOneDecimal(float value, Span<char> destination)
    {
        bool written = !float.IsFinite(value) || MathF.Abs(value) >= DecimalLimit
            ? value.TryFormat(destination, out int length, "F1", CultureInfo.InvariantCulture)
            : Math.Round((decimal)value, 1, MidpointRounding.AwayFromZero).TryFormat(destination, out length, "F1", CultureInfo.InvariantCulture);
        if (!written)
        {
            throw new ArgumentException("The number does not fit in the room given for it.", nameof(destination));
        }
        return length;
    }
}
