using BenchmarkDotNet.Attributes;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Benchmarks;

/// <summary>
/// The camera rig's frame in its default lane view on the run screen, with the rider riding held at its start:
/// every other component of the game scene is switched off, so the frame with the rig on, less the frame with it
/// off, is the rig's own work.
/// </summary>
[MemoryDiagnoser]
public class CameraBenchmarks
{
    private Engine engine = null!;

    [Params(true, false)]
    public bool Rig { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = ReturningPlayer.BootToMainMenu();
        GameState game = GameState.Instance!;
        game.gameUI!.ChangeState(gameState.Game);
        engine.RunFrames(60);
        game.board!.waiting = false;
        foreach (Component component in engine.Scene.FindAll<Component>().ToList())
        {
            component.Enabled = Rig && component is MainCamera;
        }
        engine.RunFrames(600);
    }

    [Benchmark]
    public void RunScreenFrame() => engine.RunFrame();
}
