namespace Veltaro.Core.State;

/// <summary>The wallet's two currencies, numbered as the currency-flow report numbers them.</summary>
public enum Currency
{
    Coins = 0,
    Gems = 1,
}
