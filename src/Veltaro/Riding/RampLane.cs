using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// One lane of a ramp: its start marker, its riding-surface profiles (A, and an optional B), its edge points
/// and its camera and ramp boxes. A profile is enabled when its object is active.
/// </summary>
public sealed class RampLane : Component
{
    /// <summary>The start marker: the rider is placed relative to it for the drop-in and the revive.</summary>
    [SetInScene]
    internal GameObject start;

    /// <summary>Profile A, the lane's riding surface.</summary>
    [SetInScene]
    internal GameObject profileCollider;

    /// <summary>Profile B, which a lane may lack.</summary>
    internal GameObject? profileColliderB;

    internal List<GameObject> edges = new();
    internal List<Box2> cameraBounds = new();
    internal List<Box2> rampBounds = new();

    /// <summary>Back on profile A.</summary>
    public void InitProfile()
    {
        profileCollider.SetActive(true);
        profileColliderB?.SetActive(false);
    }

    /// <summary>Swaps A and B; a lane without B keeps A.</summary>
    public void SwapProfile()
    {
        if (profileColliderB is null)
        {
            return;
        }
        bool onA = profileCollider.ActiveSelf;
        profileColliderB.SetActive(onA);
        profileCollider.SetActive(!onA);
    }
}
