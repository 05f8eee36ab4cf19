using BenchmarkDotNet.Attributes;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Benchmarks;

/// <summary>
/// The camera rig's work for one frame of a run on the whole game scene, the rider riding held at its start: the
/// lane view (mode 5, the default), a box view (1) and a look-at view (7).
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class CameraBenchmarks
{
    private MainCamera rig = null!;

    [Params(5, 1, 7)]
    public int Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine engine = ReturningPlayer.BootToMainMenu();
        GameState game = GameState.Instance!;
        game.gameUI.ChangeState(gameState.Game);
        engine.RunFrames(60);
        game.board.dropIn.RideOn();
        game.tunables.cameraMode = Mode;
        engine.RunFrames(60);
        rig = game.mainCamera;
    }

    [Benchmark]
    public void Frame() => rig.PlaceCamera();
}
