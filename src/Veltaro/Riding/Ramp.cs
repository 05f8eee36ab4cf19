using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>A location's half-pipe: parallel lanes in depth, coin spawn areas and the lane-change height.</summary>
public sealed class Ramp : Component
{
    internal List<RampLane> lanes = new();
    internal List<Box2> pickupSpawnAreas = new();

    /// <summary>Above its height, in a jump, the riding surface moves to the lane the rider is heading for.</summary>
    [SetInScene]
    internal GameObject laneChangeHeight;

    public Vector3 GetStartingPoint(int lane) => lanes[lane].start.Transform.Position;

    /// <summary>Every lane back on profile A, with only <paramref name="lane"/>'s profile enabled.</summary>
    public void Init(int lane)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            lanes[i].InitProfile();
            lanes[i].profileCollider.SetActive(i == lane);
        }
    }

    /// <summary>Moves the riding surface to <paramref name="lane"/>, which starts on profile A.</summary>
    public void SwitchLane(int lane)
    {
        for (int i = 0; i < lanes.Count; i++)
        {
            RampLane current = lanes[i];
            if (i == lane && !current.profileCollider.ActiveSelf)
            {
                current.InitProfile();
            }
            current.profileCollider.SetActive(i == lane);
        }
    }

    public Vector2 GetRandomSpawnPos()
    {
        SharedRandom random = Engine.Random;
        Box2 area = pickupSpawnAreas[random.Range(0, pickupSpawnAreas.Count)];
        float x = random.Range(area.Min.X, area.Max.X);
        float y = random.Range(area.Min.Y, area.Max.Y);
        return new Vector2(x, y);
    }

    /// <summary>The centre of the spawn area furthest from <paramref name="position"/>; ties keep the earlier.</summary>
    public Vector2 GetFurthestSpawnPos(Vector3 position)
    {
        float best = 0f;
        Vector2 result = Vector2.Zero;
        foreach (Box2 area in pickupSpawnAreas)
        {
            float distance = Vector3.Distance(position, new Vector3(area.Center, 0f));
            if (distance > best)
            {
                best = distance;
                result = area.Center;
            }
        }
        return result;
    }

    public Box2? GetClosestCameraBounds(Vector2 point, int lane) => Closest(lanes[lane].cameraBounds, point);

    public Box2? GetClosestRampBounds(Vector2 point, int lane) => Closest(lanes[lane].rampBounds, point);

    private static Box2? Closest(List<Box2> boxes, Vector2 point)
    {
        float best = float.MaxValue;
        Box2? result = null;
        foreach (Box2 box in boxes)
        {
            float distance = Vector2.Distance(point, box.ClosestPoint(point));
            if (distance < best)
            {
                best = distance;
                result = box;
            }
        }
        return result;
    }
}
