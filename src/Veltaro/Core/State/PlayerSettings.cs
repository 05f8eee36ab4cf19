using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>The player's settings, all saved; high detail also sets the device's render quality.</summary>
public sealed class PlayerSettings(Component owner)
{
    private const int HighDetailMemoryMb = 2000;

    /// <summary>A stored high-detail value below 0 lets the device's memory decide.</summary>
    internal const int DetailNeverStored = -1;

    internal bool soundOn = true;
    internal bool musicOn;
    internal bool highDetail;

    /// <summary>The continue offer is allowed.</summary>
    internal bool saveMeOn;

    /// <summary>The trick buttons are on the other side.</summary>
    public bool leftHanded { get; internal set; }

    /// <summary>Stored only.</summary>
    internal bool syncProgress;

    /// <summary>
    /// No stored value lets the device's memory decide; then the render quality follows. Only a stored 1 is high detail.
    /// </summary>
    internal void LoadDetail(int stored)
    {
        highDetail = stored > DetailNeverStored ? stored == 1 : owner.Engine.Device.SystemMemoryMb > HighDetailMemoryMb;
        ApplyDetail();
    }

    /// <summary>High detail: shadows on and full textures; else no shadows and textures one step down.</summary>
    internal void ApplyDetail()
    {
        owner.Engine.Device.Quality.ShadowsOn = highDetail;
        owner.Engine.Device.Quality.TextureLimit = highDetail ? 0 : 1;
    }
}
