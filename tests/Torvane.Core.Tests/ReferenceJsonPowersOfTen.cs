namespace Torvane.Core.Tests;

/// <summary>The powers of ten that the number reading and writing work with exactly.</summary>
internal static class ReferenceJsonPowersOfTen
{
    /// <summary>Ten to the powers 0 to 22, each of them a double exactly.</summary>
    public static readonly double[] Doubles =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    /// <summary>Ten to the powers 0 to 19, each an unsigned 64-bit integer.</summary>
    public static readonly ulong[] Integers =
    [
        1UL, 10UL, 100UL, 1_000UL, 10_000UL, 100_000UL, 1_000_000UL, 10_000_000UL, 100_000_000UL,
        1_000_000_000UL, 10_000_000_000UL, 100_000_000_000UL, 1_000_000_000_000UL, 10_000_000_000_000UL,
        100_000_000_000_000UL, 1_000_000_000_000_000UL, 10_000_000_000_000_000UL, 100_000_000_000_000_000UL,
        1_000_000_000_000_000_000UL, 10_000_000_000_000_000_000UL,
    ];

    /// <summary>
    /// mantissa·10^scale for a mantissa of at most 2^53 and a scale of at most 22 either way: one IEEE operation
    /// on exact operands, so rounded as any correct reading of the decimal rounds it.
    /// </summary>
    public static double Scale(ulong mantissa, int scale) =>
        scale >= 0 ? mantissa * Doubles[scale] : mantissa / Doubles[-scale];
}
