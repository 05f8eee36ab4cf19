namespace Veltaro.Core.State;

/// <summary>
/// A component under the screen root whose load check runs when the root loads: the root and the state call into
/// a screen before the screen is first shown, so its own load is too late.
/// </summary>
public interface ICheckedOnRootLoad
{
    /// <summary>Checks the component's references and takes its lookups, failing the load naming what is missing.</summary>
    void CheckOnRootLoad();
}
