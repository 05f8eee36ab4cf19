using System.Numerics;
using Veltaro.Analytics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

public sealed partial class UIVending
{
    private const string EnterSceneEvent = "EnterSceneFinished";
    private const string EnterSceneClip = "EnterScene";
    private const float EnterSceneEventTime = 1f;

    /// <summary>Seconds of unscaled time the reel rolls, then holds on the prize, then the routine lingers.</summary>
    private const double RollTime = 1.5;
    private const double HoldTime = 2.2;
    private const double LingerTime = 1;

    /// <summary>The reel's offset at the start of a roll.</summary>
    private const float ReelStart = -3f;

    private const int GemSpinPrice = 1;
    private const int MinCoinPrize = 25;
    private const int MaxCoinPrize = 75;

    /// <summary>Coins or gems each developer button adds, unreported.</summary>
    private const int DebugFill = 10000;

    private static readonly TimeSpan FreeSpinInterval = TimeSpan.FromHours(24);

    private static readonly Wait HoldWait = Wait.UnscaledSeconds(HoldTime);
    private static readonly Wait LingerWait = Wait.UnscaledSeconds(LingerTime);

    /// <summary>The prize roll's draws, from the engine's seeded chance.</summary>
    private Func<float>? randomValue;

    /// <summary>
    /// A paid (<paramref name="free"/> false) or the free spin; a paid spin the coins do not cover offers the
    /// gem spin to a player with a gem, else the not-enough-coins dialog.
    /// </summary>
    public void ButtonSpin(bool free)
    {
        if (free || Pay(gold: false))
        {
            Spin(free, gold: false);
        }
        else if (game.wallet.goldCount < GemSpinPrice)
        {
            game.gameUI.ShowNotEnoughCoinsDialogue();
        }
        else
        {
            gemSpinDialogue.Show();
        }
    }

    /// <summary>The gem-spin dialog's confirm button.</summary>
    public void SpinGold()
    {
        if (Pay(gold: true))
        {
            Spin(free: false, gold: true);
        }
    }

    /// <summary>Hides the ways off the screen and the wallet bar, and starts the spin.</summary>
    public void Spin(bool free, bool gold)
    {
        ShowWaysOff(false);
        game.gameUI.HideWalletBar();
        SpinSteps spin = (spins ??= new RoutineStepsPool<SpinSteps>(() => new SpinSteps(this))).Take();
        (spin.Free, spin.Gold) = (free, gold);
        StartRoutine(spin);
    }

    /// <summary>The on-screen back button returns to the screen the player came from.</summary>
    public void ButtonBack() => game.gameUI.ChangeState(previousGameState);

    /// <summary>One second into the machine's entry animation the ambient loop starts, when sound is on.</summary>
    public void EnterSceneFinished()
    {
        if (game.settings.soundOn)
        {
            vendingSfxLoop.Play();
        }
    }

    public void DebugButtonCoins() => game.wallet.Credit(Currency.Coins, DebugFill);

    public void DebugButtonGems() => game.wallet.Credit(Currency.Gems, DebugFill);

    public void DebugButtonScore()
    {
        Data data = game.data;
        if (data.GetLocation(data.selectedLocationId) is { } location)
        {
            location.highscore = 87654320;
        }
    }

    /// <summary>The catalogue back to its built-in rows, saved.</summary>
    public void DebugButton2()
    {
        game.data.ResetAll(Engine.Clock.UtcNow);
        game.data.Save(game.Prefs);
    }

    /// <summary>Hooks the entry clip's event that starts the ambient loop, once.</summary>
    protected override void OnFirstFrame()
    {
        anim = vendingMachine.GetComponentInChildren<Animator>(includeInactive: true);
        if (anim?.Controller?.Clips.FirstOrDefault(clip => clip.Name.Contains(EnterSceneClip, StringComparison.Ordinal)) is { } entry)
        {
            entry.AddEvent(new AnimationEvent(EnterSceneEvent, EnterSceneEventTime, vendingMachine));
        }
    }

    protected override void OnEnabled()
    {
        bool shown = game.gameUIOn && Engine.Device.IsDebugBuild;
        foreach (GameObject button in debugButtons)
        {
            button.SetActive(shown);
        }
    }

    /// <summary>The reel returns to rest, so the next showing starts from it.</summary>
    protected override void OnDisabled()
    {
        prizeSpinMaterial.TextureOffset = Vector2.Zero;
    }

    /// <summary>
    /// The back key: nothing while the reel turns; else it closes the prize dialog, or the gem-spin dialog, or
    /// goes to the main menu. Then the free-spin line is redrawn.
    /// </summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown && !spinning)
        {
            if (UIPrize.ActiveSelf)
            {
                prizeDialogue.Close();
            }
            else if (UISpinWithCash.ActiveSelf)
            {
                gemSpinDialogue.Close();
            }
            else
            {
                game.gameUI.ChangeState(gameState.MainMenu);
            }
        }
        UpdateFreeSpinTimer();
    }

    /// <summary>The spins' steps, made at the first spin and run again after.</summary>
    private RoutineStepsPool<SpinSteps>? spins;

    /// <summary>The first step of a spin: the spin booked, the reel set rolling onto the prize's picture.</summary>
    private SpinResult StartSpin(bool free, bool gold)
    {
        spinning = true;
        buttonSpin.SetActive(false);
        buttonFreeSpin.SetActive(false);
        freeSpinLine.Enabled = false;
        spinningText.SetActive(true);
        SpinResult spin = Book(game.data, free, gold);
        anim?.SetTrigger("prize");
        vendingSfxLoop.Stop();
        PlaySound(SoundManager.Current.sfx_vendingMachine_spin);
        return spin;
    }

    /// <summary>After the hold: the prize to the prize dialog, the ambient loop back, the ways off shown again.</summary>
    private void EndSpin(bool free, SpinResult spin)
    {
        Refresh();
        prizeDialogue.Show(spin.Prize, spin.PrizeId ?? "", spin.IsNew, free, spin.Coins);
        PlaySound(SoundManager.Current.sfx_vendingMachine_prize);
        if (game.settings.soundOn)
        {
            vendingSfxLoop.Play();
        }
        spinningText.SetActive(false);
        spinning = false;
        ShowWaysOff(true);
        game.gameUI.ShowWalletBar();
    }

    /// <summary>
    /// One spin, resumed each frame on unscaled time: book it, roll the reel for 1.5 s onto the prize's picture,
    /// hold it 2.2 s, then hand the prize to the prize dialog and linger 1 s.
    /// </summary>
    private sealed class SpinSteps(UIVending machine) : RoutineSteps(machine)
    {
        private enum Phase { Booking, Rolling, Holding, Lingering }

        private Phase phase;
        private SpinResult spin;
        private float target;
        private double start;

        public bool Free { get; set; }

        public bool Gold { get; set; }

        protected override void Begin() => phase = Phase.Booking;

        protected override bool Step()
        {
            switch (phase)
            {
                case Phase.Booking:
                    spin = machine.StartSpin(Free, Gold);
                    target = ReelPosition(spin.Prize);
                    start = machine.Time.UnscaledTime;
                    phase = Phase.Rolling;
                    return Roll(0);
                case Phase.Rolling:
                    return Roll(machine.Time.UnscaledTime - start);
                case Phase.Holding:
                    machine.EndSpin(Free, spin);
                    phase = Phase.Lingering;
                    Awaited = LingerWait;
                    return true;
                default:
                    return false;
            }
        }

        /// <summary>A frame of the roll, eased to a stop on the target; past the roll time, the reel rests there and the hold begins.</summary>
        private bool Roll(double elapsed)
        {
            if (elapsed <= RollTime + Wait.Slack)
            {
                float t = 1f - (float)(elapsed / RollTime);
                machine.SetReel(float.Lerp(target, ReelStart, Math.Clamp(t * t * t, 0f, 1f)));
                return true;
            }
            machine.SetReel(target);
            phase = Phase.Holding;
            Awaited = HoldWait;
            return true;
        }
    }

    /// <summary>
    /// Everything the spin changes, in the frame its press paid for it, so that a save while the reel turns keeps
    /// the spin whole: the paid spin counted, the prize granted and counted, the next free spin, a coin prize
    /// credited, and the spin's report, which the analytics client keeps until it is sent.
    /// </summary>
    private SpinResult Book(Data data, bool free, bool gold)
    {
        int spinCost = free ? 0 : CountPaidSpin(gold);
        (prizeType prize, string? prizeId, bool isNew) = PrizeRoll.Choose(game, data, randomValue ??= () => Engine.Random.Value, free);
        if (prize != prizeType.Coins)
        {
            game.vending.prizesWonCount++;
        }
        if (free)
        {
            game.vending.freeSpinTime = Engine.Clock.UtcNow + FreeSpinInterval;
            game.WriteTimestamp("freeSpin", game.vending.freeSpinTime);
        }
        int coins = Engine.Random.Range(MinCoinPrize, MaxCoinPrize + 1);
        if (prize == prizeType.Coins)
        {
            UIPrizeDialogue.CreditSpinPrize(game.wallet, coins);
        }
        KestrowOrvexa.instance?.SendVending(free ? "free" : gold ? "vending_gems" : "vending_coins", WinType(prize),
            prizeId == PrizeRoll.CoinsKey ? "" : prizeId, prize == prizeType.Coins ? coins : 1,
            free ? "" : gold ? "gem" : "coin", spinCost, Placement(previousGameState));
        return new SpinResult(prize, prizeId, isNew, coins);
    }

    /// <summary>Pays one gem or the coin price when the wallet holds it, at the press that starts the spin.</summary>
    private bool Pay(bool gold) =>
        game.wallet.TrySpend(gold ? Currency.Gems : Currency.Coins, SpinPrice(gold), "vending_machine",
            new Purchase(gold ? "vending_gems" : "vending_coins", "vending"));

    /// <summary>
    /// Counts the paid spin, which raises the next one's price; returns this one's price, which is still the one
    /// its press paid, since nothing but this count moves it.
    /// </summary>
    private int CountPaidSpin(bool gold)
    {
        int price = SpinPrice(gold);
        game.vending.spinCount++;
        return price;
    }

    private int SpinPrice(bool gold) => gold ? GemSpinPrice : game.GetSpinCost();

    /// <summary>The reel's offset at each prize kind's picture.</summary>
    private static float ReelPosition(prizeType prize) => prize switch
    {
        prizeType.Skateboard => 0.8f,
        prizeType.Character => 0.6f,
        prizeType.Location => 0.4f,
        prizeType.Trick => 0.2f,
        _ => 0f,
    };

    private static string WinType(prizeType prize) => prize switch
    {
        prizeType.Skateboard => "bmx",
        prizeType.Character => "rider",
        prizeType.Trick => "trick",
        prizeType.Location => "map",
        _ => "coin",
    };

    /// <summary>The report's name of the screen the player came from.</summary>
    private static string Placement(gameState from) => from switch
    {
        gameState.GameOver => "result_screen",
        gameState.Map => "map_menu",
        gameState.Board => "board_menu",
        gameState.Trick => "trick_menu",
        gameState.Character => "kestrow_menu",
        _ => "main_menu",
    };

    private void SetReel(float y) => prizeSpinMaterial.TextureOffset = new Vector2(0f, y);

    private void PlaySound(AudioClip? clip) => SoundManager.Current.PlayClipAtPoint(clip, Transform.Position, 1f, 1f);

    /// <summary>What one spin gave: the prize's kind, its key, whether it is new, and the coins of a coin prize.</summary>
    private readonly record struct SpinResult(prizeType Prize, string? PrizeId, bool IsNew, int Coins);
}
