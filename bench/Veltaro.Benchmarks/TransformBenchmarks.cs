using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltaro.Platform;

namespace Veltaro.Benchmarks;

/// <summary>
/// Reading an object's world position at a depth in the tree: steady, after its root moved, and after its root
/// was given the placement it already had; and reading its world-to-local matrix while nothing moves.
/// </summary>
[RecordRun]
public class TransformBenchmarks
{
    private Transform root = null!;
    private Transform leaf = null!;
    private bool movedOut;

    [Params(1, 10)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        root = engine.Scene.CreateObject("Root").Transform;
        leaf = root;
        for (int i = 0; i < Depth; i++)
        {
            leaf = engine.Scene.CreateObject("Level" + i, leaf).Transform;
            leaf.LocalPosition = new Vector3(1f, 0f, 0f);
            leaf.LocalRotation = Rotation.Euler(0f, 10f, 0f);
        }
    }

    [Benchmark]
    public Vector3 ReadPosition() => leaf.Position;

    /// <summary>The root goes back and forth between two placements, so every write is a move.</summary>
    [Benchmark]
    public Vector3 MoveRootThenReadPosition()
    {
        movedOut = !movedOut;
        root.LocalPosition = new Vector3(movedOut ? 1f : 0f, 0f, 0f);
        return leaf.Position;
    }

    [Benchmark]
    public Vector3 RewriteRootThenReadPosition()
    {
        root.LocalPosition = root.LocalPosition;
        return leaf.Position;
    }

    [Benchmark]
    public Matrix4x4 ReadWorldToLocal() => leaf.WorldToLocalMatrix;
}
