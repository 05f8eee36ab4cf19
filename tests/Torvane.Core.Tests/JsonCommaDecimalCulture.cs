using System.Globalization;

namespace Torvane.Core.Tests;

/// <summary>
/// Makes the current culture write numbers the way many devices do ("," as decimal point, another minus sign and
/// group separator) until disposed. Built from the invariant culture because the runtime has no culture data here.
/// </summary>
internal sealed class JsonCommaDecimalCulture : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public JsonCommaDecimalCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        culture.NumberFormat.NegativeSign = "\u2212";
        culture.NumberFormat.PositiveInfinitySymbol = "\u221e";
        CultureInfo.CurrentCulture = culture;
        Assert.Equal("\u22122,5", (-2.5).ToString(CultureInfo.CurrentCulture));
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
