using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Core.State;

/// <summary>
/// The pool of coins, made once before the first frame and reused for the life of the app: arming a coin
/// allocates nothing. A coin that fades out after being caught keeps its object active, so it is not reused
/// before the fade ends.
/// </summary>
internal sealed class CoinPool
{
    /// <summary>Size of the pool.</summary>
    public const int Size = 10;

    /// <summary>The pool's coins; none before the first frame.</summary>
    public Pickup?[]? pickups;

    /// <summary>Makes the pool's coins from the template in <paramref name="folder"/>, inactive, under one container, each handed the state its catches credit.</summary>
    public void Build(GameState game, string folder)
    {
        Engine engine = game.Engine;
        pickups = new Pickup?[Size];
        GameObject container = engine.Scene.CreateObject("PickupContainer");
        Template? template = engine.Resources.Load<Template>(folder + "Pickup");
        for (int i = 0; i < Size && template is not null; i++)
        {
            GameObject coin = template.Instantiate(engine.Scene, Vector3.Zero, Quaternion.Identity, container.Transform);
            coin.SetActive(false);
            if (coin.GetComponent<Pickup>() is { } pickup)
            {
                pickup.game = game;
                pickups[i] = pickup;
            }
        }
    }

    /// <summary>Arms the first idle coin at a position; nothing when all are in use.</summary>
    public void Arm(Vector3 position, int lane)
    {
        if (pickups is null)
        {
            return;
        }
        foreach (Pickup? coin in pickups)
        {
            if (coin is not null && !coin.GameObject.ActiveSelf)
            {
                coin.Transform.Position = position;
                coin.Init(lane, true);
                coin.GameObject.SetActive(true);
                return;
            }
        }
    }

    /// <summary>The coins armed and not yet caught; a loop, as a query's delegate would be made at the ride's first count.</summary>
    public int ActiveCount()
    {
        int count = 0;
        foreach (Pickup? coin in pickups ?? [])
        {
            count += coin is { active: true } ? 1 : 0;
        }
        return count;
    }

    /// <summary>Takes every coin off the course; nothing before the pool is made.</summary>
    public void Clear()
    {
        if (pickups is null)
        {
            return;
        }
        foreach (Pickup? coin in pickups)
        {
            if (coin is not null)
            {
                coin.active = false;
                coin.GameObject.SetActive(false);
            }
        }
    }
}
