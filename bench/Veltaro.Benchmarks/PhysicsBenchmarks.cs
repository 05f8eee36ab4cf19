using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;

namespace Veltaro.Benchmarks;

/// <summary>
/// The 2D physics on the game's course: one ground ray as the rider casts it, and one physics step of the rider
/// pushed along the half-pipe at speed 13 (the push, its ground ray and the world's step). And one step of the
/// 3D world on the whole game scene, the rider's parts and a coin in it as a run begins.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class PhysicsBenchmarks
{
    private const float Step = 1f / 60f;
    private const float BoardSpeed = 13f;
    private Engine engine = null!;
    private Rigidbody2D body = null!;
    private IPhysicsWorld world = null!;
    private Vector2 up = Vector2.UnitX;
    private IPhysicsWorld parts = null!;

    [GlobalSetup(Targets = [nameof(GroundRay), nameof(RideStep)])]
    public void Setup()
    {
        engine = new Engine();
        CourseScene.DefineLayers(engine.Layers);
        List<GameObject> ramps = null!;
        engine.LoadScene(scene =>
        {
            ramps = CourseScene.BuildRamps(scene);
            body = CourseScene.BuildRiderBody(scene.CreateObject("Player"));
        });
        for (int i = 0; i < ramps.Count; i++)
        {
            ramps[i].SetActive(i == 0);
        }
        Ramp ramp = ramps[0].GetComponent<Ramp>()!;
        ramp.Init(1);
        Vector3 start = ramp.GetStartingPoint(1);
        body.Position = new Vector2(start.X - 0.1f, start.Y - 0.25f);
        body.Velocity = new Vector2(0f, -5f);
        body.Simulated = true;
        world = engine.Physics2D;
        for (int i = 0; i < 600; i++)
        {
            RideStep();
        }
    }

    [GlobalSetup(Target = nameof(PartsStep))]
    public void SetupRun()
    {
        Engine game = ReturningPlayer.BootToMainMenu();
        GameState.Instance!.gameUI.ChangeState(gameState.Game);
        game.RunFrames(60);
        GameState.Instance.board.dropIn.RideOn();
        game.RunFrames(60);
        parts = game.Physics3D;
    }

    [Benchmark]
    public RaycastHit2D GroundRay() => engine.Physics2D.Raycast(body.Position + up * 0.3f, -up, 10f, CourseData.CollisionMask);

    [Benchmark]
    public void RideStep()
    {
        RaycastHit2D ground = GroundRay();
        if (ground.Hit)
        {
            up = ground.Normal;
        }
        Vector2 velocity = body.Velocity;
        bool onRamp = ground.Hit && CourseData.RampMask.Contains(ground.Collider!.GameObject.Layer);
        if (onRamp && velocity != Vector2.Zero && velocity.Length() <= BoardSpeed)
        {
            Vector2 heading = Vector2.Normalize(velocity);
            if (heading.Y > -0.9f && heading.Y < 0.7f)
            {
                body.AddForce(heading * BoardSpeed * (heading.Y >= 0f ? 1.7f : 1.2f));
            }
        }
        world.Step(Step);
    }

    [Benchmark]
    public void PartsStep() => parts.Step(Step);
}
