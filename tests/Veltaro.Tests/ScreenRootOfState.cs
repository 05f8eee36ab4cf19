using Veltaro.Core.State;
using Veltaro.Core.Ui;

namespace Veltaro.Tests;

/// <summary>The screen root of a test's scene: the component behind the state's gameUI link.</summary>
internal static class ScreenRootOfState
{
    public static GameUI GameUI(this GameState state) => (GameUI)state.gameUI;
}
