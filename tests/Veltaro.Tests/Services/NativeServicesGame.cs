using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Screens.Menus;

namespace Veltaro.Tests.Services;

/// <summary>
/// The game's scene over a freshly reset native services stand-in. Disposing lets the library's callbacks
/// finish and drains them, then fails the test when a callback threw.
/// </summary>
public sealed class NativeServicesGame : IDisposable
{
    private readonly GameFixture game;

    public NativeServicesGame(Action<Engine>? beforeLoad = null, IPreferences? store = null)
    {
        game = new GameFixture(store, engine =>
        {
            NativeServicesStandIn.Reset();
            beforeLoad?.Invoke(engine);
        });
    }

    private NativeServicesGame(GameFixture relaunched) => game = relaunched;

    public Engine Engine => game.Engine;

    public GameState State => game.State;

    public IPreferences Store => game.Store;

    public UIMainMenu MainMenu => State.GameUI().UIMainMenu.GetComponent<UIMainMenu>()!;

    /// <summary>Every logged native call, as text.</summary>
    public static IReadOnlyList<string> Calls => NativeServicesStandIn.Calls.Select(call => call.ToString()).ToArray();

    /// <summary>Lets the library's callback thread finish, then runs the frame whose drain hands its callbacks over.</summary>
    public void DeliverCallbacks()
    {
        NativeServicesStandIn.WaitIdle();
        Engine.RunFrame();
    }

    /// <summary>Quits this launch and starts the next one on the same store, the stand-in reset again.</summary>
    public NativeServicesGame Relaunch(Action<Engine>? beforeLoad = null)
    {
        NativeServicesStandIn.WaitIdle();
        return new NativeServicesGame(game.Relaunch(engine =>
        {
            NativeServicesStandIn.Reset();
            beforeLoad?.Invoke(engine);
        }));
    }

    public void Dispose()
    {
        DeliverCallbacks();
        game.Dispose();
    }
}
