namespace Veltaro.Core.Ui;

/// <summary>The wallet bar and the deck, which stay on over the screens that show them.</summary>
public sealed partial class GameUI
{
    public void ShowWalletBar() => UICurrency.SetActive(true);

    public void HideWalletBar() => UICurrency.SetActive(false);

    /// <summary>The wallet bar, while shown, redraws the coins and gems.</summary>
    public void RefreshWalletBar()
    {
        if (UICurrency.ActiveInHierarchy)
        {
            walletBar.Refresh();
        }
    }

    public void ShowDeck() => deck.Show();

    public void HideDeck() => deck.Hide();
}
