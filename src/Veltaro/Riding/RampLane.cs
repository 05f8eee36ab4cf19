using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// One lane of a ramp: its start marker, its riding-surface profiles (A, and an optional B), its edge points
/// and its camera and ramp boxes. A profile is enabled when its object is active.
/// </summary>
public sealed class RampLane : Component
{
    public GameObject? start;
    public GameObject? profileCollider;
    public GameObject? profileColliderB;
    public List<GameObject> edges = new();
    public List<Box2> cameraBounds = new();
    public List<Box2> rampBounds = new();

    /// <summary>Back on profile A.</summary>
    public void InitProfile()
    {
        profileCollider?.SetActive(true);
        profileColliderB?.SetActive(false);
    }

    /// <summary>Swaps A and B; a lane without B keeps A.</summary>
    public void SwapProfile()
    {
        if (profileColliderB is null || profileCollider is null)
        {
            return;
        }
        bool onA = profileCollider.ActiveSelf;
        profileColliderB.SetActive(onA);
        profileCollider.SetActive(!onA);
    }
}
