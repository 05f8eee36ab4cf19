using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// One pooled coin: armed for a lane, caught once by the rider, then a short burst fades out on unscaled time
/// before the coin goes back to the pool.
/// </summary>
public sealed class Pickup : Component
{
    /// <summary>Seconds of unscaled time the pick-up burst lasts.</summary>
    private const double FadeTime = 0.25;

    /// <summary>The burst grows to this scale as it fades.</summary>
    private const float BurstScale = 6f;

    private const string TintColor = "_TintColor";

    /// <summary>Challenge kind of the coins caught in total.</summary>
    private const int CoinsCaughtChallenge = 0;

    /// <summary>The coin is armed and can be caught.</summary>
    internal bool active;

    /// <summary>The lane the coin was placed for.</summary>
    internal int lane;

    /// <summary>The state a catch credits, given by the pool as it makes the coin.</summary>
    internal GameState game = null!;

    /// <summary>The visible coin.</summary>
    [SetInScene]
    internal GameObject model;

    /// <summary>The pick-up burst, hidden while the coin waits.</summary>
    [SetInScene]
    internal MeshRenderer particle;

    private readonly Burst burst;

    public Pickup() => burst = new Burst(this);

    /// <summary>Arms (or disarms) the coin for a lane: the coin shows, its pick-up burst hides.</summary>
    public void Init(int lane, bool active)
    {
        this.lane = lane;
        this.active = active;
        model.SetActive(true);
        particle.GameObject.SetActive(false);
    }

    /// <summary>Starts the pick-up burst; the coin object stays in use until it has faded.</summary>
    public void PickUp() => StartRoutine(burst);

    /// <summary>
    /// A part of a rider still riding catches an armed coin: any lane in the air, only the coin's own lane on the
    /// ramp. The run and the wallet each gain a coin.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!game.playerMask.Contains(other.GameObject.Layer))
        {
            return;
        }
        Board rider = game.board;
        // The crash settled the run's coins: its falling parts catch none until a continue revives the rider.
        if (rider.crashed)
        {
            return;
        }
        if (rider.onRamp && lane != rider.activeLane)
        {
            return;
        }
        if (!active)
        {
            return;
        }
        SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_coinPickup, Transform.Position, Engine.Random.Range(0.6f, 0.8f), 1f);
        active = false;
        PickUp();
        rider.results.pickups++;
        rider.Announce(RideEvent.CoinCaught);
        game.wallet.Credit(Currency.Coins, 1);
        game.data.AddChallengeValue(CoinsCaughtChallenge, 1f);
    }

    /// <summary>The burst's fade, one object for every catch of the coin: the coin hides, the burst grows and clears.</summary>
    private sealed class Burst(Pickup coin) : RoutineSteps(coin)
    {
        private double start;

        protected override void Begin()
        {
            start = coin.Time.UnscaledTime;
            coin.model.SetActive(false);
            coin.particle.GameObject.SetActive(true);
        }

        protected override bool Step()
        {
            double elapsed = coin.Time.UnscaledTime - start;
            if (elapsed >= FadeTime - Wait.Slack)
            {
                coin.GameObject.SetActive(false);
                return false;
            }
            float t = (float)(elapsed / FadeTime);
            Material? material = coin.particle.Material;
            material?.SetColor(TintColor, material.GetColor(TintColor).WithAlpha(Math.Clamp(1f - t, 0f, 1f)));
            coin.particle.Transform.LocalScale = new Vector3(t, t, t) * BurstScale;
            return true;
        }
    }
}
