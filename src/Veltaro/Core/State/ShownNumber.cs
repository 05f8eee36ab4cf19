using System.Globalization;

namespace Veltaro.Core.State;

/// <summary>
/// Numbers as a player reads them: one decimal, an exact half rounded away from zero (7.25 shows "7.3"), with the
/// invariant decimal point. A float is rounded as the decimal it reads as, its seven significant digits, so 2.35f,
/// stored a hair below 2.35, shows "2.4" as well.
/// </summary>
public static class ShownNumber
{
    /// <summary>Past this no decimal holds the float, which has long had no fraction to round.</summary>
    private const float DecimalLimit = 1e27f;

    public static string OneDecimal(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) >= DecimalLimit)
        {
            return value.ToString("F1", CultureInfo.InvariantCulture);
        }
        return Math.Round((decimal)value, 1, MidpointRounding.AwayFromZero).ToString("F1", CultureInfo.InvariantCulture);
    }
}
