using System.Globalization;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Run;

/// <summary>
/// The continue offer over a crashed run: a few seconds of game time to revive the rider and go on with the same
/// run, the first continue for a rewarded video, each later one for as many gems as continues already used.
/// Declined, refused or run out, the run ends at the pinata screen (a pinata was caught) or the results.
/// </summary>
public sealed class UISaveMe : Component
{
    private const string BehindRecordTerm = "Don t give up now 26 to beat your Record";
    private const string NewRecordTerm = "New Record Continue to increase it";
    private const string ValueParameter = "VALUE";

    // The gems continue in the reports.
    private const string GemsProduct = "save_me_gems";
    private const string SaveMeContext = "save_me";

    /// <summary>The countdown ring: full at the start, empty at the end.</summary>
    [SetInScene]
    internal Image timerImage;

    /// <summary>Seconds of game time the offer lasts.</summary>
    internal float duration = 4f;

    /// <summary>Game time at which the offer was shown.</summary>
    internal double timerStart;

    /// <summary>How far the player is from the best score, or that the run beats it (parameter "VALUE").</summary>
    [SetInScene]
    internal LocalizedText infoText;

    /// <summary>The video offer, shown for the run's first continue.</summary>
    [SetInScene]
    public GameObject saveMeVideo;

    /// <summary>The gems offer, shown for every later continue, with its price.</summary>
    [SetInScene]
    public GameObject saveMeGems;
    [SetInScene]
    public Text gemsCountText;

    /// <summary>
    /// The continue video was asked for: the countdown stands still from then on, so the offer cannot run out
    /// under the video. Every end of the request leaves the offer: the continue, or the run's end.
    /// </summary>
    private bool videoRequested;

    /// <summary>The central state that pays for the continue or ends the run.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Each time the offer opens: a full countdown, the message against the best score, and the price.</summary>
    public void OnShown()
    {
        videoRequested = false;
        SetFill(1f);
        timerStart = Time.GameTime;
        if (game is not { board: { } run, data: { } data })
        {
            return;
        }
        int best = data.GetLocation(data.selectedLocationId)?.highscore ?? 0;
        bool behind = run.Results.score < best;
        infoText.Term = behind ? BehindRecordTerm : NewRecordTerm;
        if (behind)
        {
            GameState.SetLocalisedValue(infoText, ValueParameter, Decimal(best - run.Results.score));
        }
        else
        {
            infoText.Apply();
        }
        int price = run.Results.saveMeCount;
        saveMeVideo.SetActive(price <= 0);
        saveMeGems.SetActive(price > 0);
        if (price > 0)
        {
            gemsCountText.Content = Decimal(price);
        }
    }

    /// <summary>The video offer's button: asks for the continue video and holds the countdown.</summary>
    public void ButtonVideo()
    {
        videoRequested = true;
        game.ShowAd((int)adType.SaveMe);
    }

    /// <summary>Pays the continue's gems and revives the rider; with too few gems the run ends, as on a decline.</summary>
    public void SaveMeGems()
    {
        if (game is not { board: { } run })
        {
            return;
        }
        if (!game.wallet.TrySpend(Currency.Gems, run.Results.saveMeCount, SaveMeContext, new Purchase(GemsProduct, SaveMeContext)))
        {
            game.gameUI.ShowNotEnoughGemsDialogue();
            Close();
            game.EndRunAt(gameState.GameOver);
            return;
        }
        game.SaveBase();
        run.SaveMe();
        game.gameUI.ChangeState(gameState.Game);
    }

    /// <summary>Declines: the run ends at the pinata screen when a pinata was caught, else at the results.</summary>
    public void ButtonClose() => EndOffer();

    protected override void OnEnabled() => OnShown();

    /// <summary>The back key declines; the countdown drains on game time and, run out, ends the offer as a decline.</summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            ButtonClose();
            return;
        }
        if (videoRequested)
        {
            return;
        }
        float left = (float)((duration - (Time.GameTime - timerStart)) / duration);
        if (left > 0f)
        {
            SetFill(left);
            return;
        }
        SetFill(0f);
        EndOffer();
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void EndOffer()
    {
        Close();
        game.EndRunAt(game.pinata.pickedUpPinata ? gameState.Pinata : gameState.GameOver);
    }

    private void Close() => GetComponent<UIDialogue>()?.Close();

    private void SetFill(float amount) => timerImage.FillAmount = amount;
}
