using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>One pooled coin: armed for a lane, caught by the rider, then faded out.</summary>
public sealed class Pickup : Component
{
    /// <summary>The coin is armed and can be caught.</summary>
    public bool active;

    /// <summary>The lane the coin was placed for.</summary>
    public int lane;

    public GameObject? model;
    public GameObject? particle;

    /// <summary>Arms (or disarms) the coin for a lane: the coin shows, its pick-up burst hides.</summary>
    public void Init(int lane, bool active)
    {
        this.lane = lane;
        this.active = active;
        model?.SetActive(true);
        particle?.SetActive(false);
    }
}
