namespace Veltaro.Core.State;

/// <summary>
/// A component under the screen root that takes what it drives when the root loads: the root and the state call
/// into a screen before the screen is first shown, so its own load is too late.
/// </summary>
public interface IPreparedOnRootLoad
{
    /// <summary>Takes the component's lookups, failing the load naming what is missing.</summary>
    void PrepareOnRootLoad();
}
