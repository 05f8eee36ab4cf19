using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>Coin spawning: after each pickup delay of the rider, a coin for a lane other than the active one.</summary>
internal sealed class CoinSpawner(FrameClock time, SharedRandom random, Rigidbody2D body, CoinPool pool)
{
    /// <summary>At most this many coins are armed at once (the pool holds one more).</summary>
    private const int MaxActiveCoins = 9;

    /// <summary>In the air, a coin is placed at least this far from the rider.</summary>
    private const float CoinClearance = 1f;

    /// <summary>Draws of a coin position in the air before the coin is given up for this attempt.</summary>
    private const int CoinDraws = 16;

    /// <summary>Game time of the last coin-spawn attempt.</summary>
    public double lastPickupAddedTime { get; private set; }

    /// <summary>A run's start: the first coin waits a whole pickup delay.</summary>
    public void StartRun() => lastPickupAddedTime = time.GameTime;

    /// <summary>
    /// Once the pickup delay of the rider selected in <paramref name="data"/> has passed, an attempt to arm one of
    /// the pool's coins on <paramref name="ramp"/>.
    /// </summary>
    public void Spawn(Data data, Ramp ramp, int activeLane, bool onRamp)
    {
        double now = time.GameTime;
        if (now - lastPickupAddedTime <= PickupDelay(data))
        {
            return;
        }
        lastPickupAddedTime = now;
        if (pool.ActiveCount() >= MaxActiveCoins || ramp.pickupSpawnAreas.Count == 0 || ramp.lanes.Count == 0)
        {
            return;
        }
        Vector2 position = ramp.GetRandomSpawnPos();
        int lane = CoinLane(ramp.lanes.Count, activeLane);
        if ((onRamp || TryClearOfRider(ramp, ref position)) && LaneKeeper.Lane(ramp, lane) is { } target)
        {
            pool.Arm(new Vector3(position, target.Transform.Position.Z), lane);
        }
    }

    private static float PickupDelay(Data data) =>
        data.GetCharacter(data.selectedCharacterId)?.GetPickupDelay() ?? float.PositiveInfinity;

    /// <summary>A lane drawn from all but one, stepping over the active lane; with one lane, lane 0.</summary>
    private int CoinLane(int count, int activeLane)
    {
        int lane = random.Range(0, count - 1);
        if (lane == activeLane)
        {
            lane++;
            if (lane == count)
            {
                lane = 0;
            }
        }
        return lane;
    }

    /// <summary>
    /// Redraws <paramref name="position"/> until it lies at least <see cref="CoinClearance"/> from the rider, a
    /// bounded number of times so that spawn areas the rider fills cannot stall the frame; false when none did.
    /// </summary>
    private bool TryClearOfRider(Ramp ramp, ref Vector2 position)
    {
        for (int draw = 1; draw < CoinDraws && Vector2.Distance(position, body.Position) < CoinClearance; draw++)
        {
            position = ramp.GetRandomSpawnPos();
        }
        return Vector2.Distance(position, body.Position) >= CoinClearance;
    }
}
