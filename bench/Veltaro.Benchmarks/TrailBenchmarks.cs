using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Benchmarks;

/// <summary>
/// One frame of a scene holding only the rider's ribbon, at a steady section count: with 60 sections (a second of
/// riding) the frame hands the mesh its rebuild, and the frame with the mesh read after it runs the rebuild too;
/// with none it is the bare frame to subtract.
/// </summary>
[MemoryDiagnoser]
[RecordRun]
public class TrailBenchmarks
{
    private Engine engine = null!;
    private Mesh mesh = null!;

    [Params(0, 60)]
    public int Sections { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        MyTrailRenderer trail = null!;
        engine.LoadScene(scene =>
        {
            GameObject ribbon = scene.CreateObject("Trail");
            MeshFilter filter = ribbon.AddComponent<MeshFilter>();
            ribbon.AddComponent<MeshRenderer>();
            trail = ribbon.AddComponent<MyTrailRenderer>();
            (trail.ground, trail.filter) = (new NoRider(), filter);
            mesh = filter.Mesh;
        });
        // Far in the future, so no section expires while the benchmark runs.
        const double never = 1e9;
        for (int i = 0; i < Sections; i++)
        {
            trail.sections.Add(new TronTrailSection(new Vector3(i * 0.15f, MathF.Sin(i * 0.1f), 2f), Vector3.UnitZ, never - i / 60.0));
        }
        engine.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => engine.RunFrame();

    [Benchmark]
    public void FrameThenRead()
    {
        engine.RunFrame();
        mesh.BuildPending();
    }

    /// <summary>A ground nobody rides: the ribbon records no section of its own.</summary>
    private sealed class NoRider : IRideGround
    {
        public bool Riding => false;

        public bool SurfaceBelow(Vector3 point, Vector3 axis) => false;
    }
}
