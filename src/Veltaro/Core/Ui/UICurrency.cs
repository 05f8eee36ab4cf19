using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>The wallet bar: gems and coins as plain decimal numbers.</summary>
public sealed class UICurrency : Component
{
    /// <summary>Shows the gems (<see cref="Wallet.goldCount"/>).</summary>
    internal Text? cashText;

    /// <summary>Shows the coins (<see cref="Wallet.coinsCount"/>).</summary>
    internal Text? coinsText;

    /// <summary>The wallet the bar shows.</summary>
    [SetInScene]
    internal Wallet wallet;

    /// <summary>Writes the wallet into the two texts; the wallet calls it after every change while the bar is shown.</summary>
    public void Refresh()
    {
        if (cashText is not null)
        {
            cashText.Content = wallet.goldCount.ToString(CultureInfo.InvariantCulture);
        }
        if (coinsText is not null)
        {
            coinsText.Content = wallet.coinsCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Each time the bar is shown it shows the wallet as it is now.</summary>
    public void OnShown() => Refresh();

    protected override void OnEnabled() => OnShown();
}
