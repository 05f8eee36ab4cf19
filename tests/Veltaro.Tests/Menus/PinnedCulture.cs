using System.Globalization;

namespace Veltaro.Tests.Menus;

/// <summary>Until disposed, the device's culture writes "," as its decimal point, as many phones do.</summary>
internal sealed class PinnedCulture : IDisposable
{
    private readonly CultureInfo previous = CultureInfo.CurrentCulture;

    public PinnedCulture()
    {
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = previous;
}
