using System.Collections;
using BenchmarkDotNet.Attributes;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// One engine frame with 200 busy components and 20 routines that resume every frame, beside as many busy
/// components again on hidden objects (as a scene's hidden screens hold): the frame with them is the walk's cost
/// of components that take no step.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class FrameLoopBenchmarks
{
    private Engine engine = null!;

    [Params(0, 200)]
    public int Hidden { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        engine.LoadScene(scene =>
        {
            for (int i = 0; i < 200; i++)
            {
                scene.CreateObject("Busy" + i).AddComponent<Busy>();
            }
            for (int i = 0; i < Hidden; i++)
            {
                GameObject hidden = scene.CreateObject("Hidden" + i);
                hidden.AddComponent<Busy>();
                hidden.SetActive(false);
            }
        });
        Busy owner = engine.Scene.FindAll<Busy>().First();
        for (int i = 0; i < 20; i++)
        {
            owner.StartRoutine(Forever());
        }
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.RunFrames(10);
    }

    [Benchmark]
    public void RunFrame() => engine.RunFrame();

    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    private sealed class Busy : Component
    {
        private float sum;

        protected override void OnPhysicsStep() => sum += Time.DeltaTime;

        protected override void OnFrame() => sum += Time.DeltaTime;

        protected override void OnAfterFrame() => sum -= Time.UnscaledDeltaTime;
    }
}
