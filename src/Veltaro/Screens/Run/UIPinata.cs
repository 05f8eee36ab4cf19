using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// The pinata reward after a run in which a pinata was caught: it pays the coins the coins video offers at once,
/// schedules the next pinata and offers to double the reward with a video; closed, the run ends at the results.
/// </summary>
public sealed class UIPinata : Component
{
    private const string ValueParameter = "VALUE";
    private const string PinataContext = "pinata";

    /// <summary>The local notification that announces the next pinata.</summary>
    private const int PinataNotification = 1;

    /// <summary>Pinatas caught below which the next one comes soon, and the minutes to it then and later.</summary>
    private const int EarlyPinatas = 2;

    private const int EarlyPinataMinutes = 3;
    private const int PinataMinutes = 60;

    /// <summary>"+" and the reward.</summary>
    [SetInScene]
    public Text coinValueText;

    /// <summary>The line naming the reward (parameter "VALUE").</summary>
    [SetInScene]
    internal LocalizedText infoText;

    /// <summary>The central state that pays the reward and ends the run.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>
    /// Each time the screen opens the reward is paid in full: the next pinata is scheduled and announced, the
    /// coins-video value is paid and a new one drawn, and the caught pinata is cleared.
    /// </summary>
    public void OnShown()
    {
        int minutes = game.pinata.pinataCount < EarlyPinatas ? EarlyPinataMinutes : PinataMinutes;
        game.pinata.pinataTime = Engine.Clock.UtcNow.AddMinutes(minutes);
        game.SetUpNotification(PinataNotification, minutes);
        game.videoRewards.previousAdValue = game.videoRewards.currentAdValue;
        game.wallet.Earn(Currency.Coins, game.videoRewards.previousAdValue, PinataContext);
        game.GenerateNewAdValue();
        string reward = game.videoRewards.previousAdValue.ToString(CultureInfo.InvariantCulture);
        coinValueText.Content = "+" + reward;
        GameState.SetLocalisedValue(infoText, ValueParameter, reward);
        game.pinata.pickedUpPinata = false;
    }

    /// <summary>Asks for the video that doubles the reward.</summary>
    public void ButtonDoubleUp() => game.ShowAd((int)adType.DoubleUp);

    /// <summary>Closes the reward and ends the run at the results screen, reported.</summary>
    public void ButtonClose()
    {
        game.AnnounceRunEnded();
        GetComponent<UIDialogue>()?.Close();
        game.gameUI.ChangeState(gameState.GameOver);
    }

    protected override void OnEnabled() => OnShown();

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            ButtonClose();
        }
    }
}
