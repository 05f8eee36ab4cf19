namespace Veltaro.Core.Catalogue;

/// <summary>The prize machine's coin price: 25 coins per spin made plus one, from 25 up to 300.</summary>
public static class SpinCost
{
    /// <summary>The price stops rising here, after eleven spins.</summary>
    public const int Max = 300;

    public const int Step = 25;

    /// <summary>Counted wide so a huge count cannot wrap.</summary>
    public static int After(int spins) => (int)Math.Clamp(Step * (spins + 1L), Step, Max);
}
