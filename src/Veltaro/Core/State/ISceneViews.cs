namespace Veltaro.Core.State;

/// <summary>
/// A component under the screen root whose views of its own checked references are taken when the root loads:
/// the root and the state call into a screen before the screen is first shown, so its own load is too late.
/// </summary>
public interface ISceneViews
{
    /// <summary>Checks the component's references and takes its views, failing the load naming one left unset.</summary>
    void TakeSceneViews();
}
