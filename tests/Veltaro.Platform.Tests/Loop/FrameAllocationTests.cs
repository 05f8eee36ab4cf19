/*
 * Guards the frame loop against per-frame garbage by running fifty components and five endless
 * routines and comparing the thread's allocated bytes before and after a hundred frames.
 */
using System.Collections;

namespace Veltaro.Platform.Tests.Loop;

public sealed class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_with_components_and_routines_allocates_nothing()
    {
        var engine = new Engine();
        engine.LoadScene(scene =>
        {
            for (int i = 0; i < 50; i++)
            {
                scene.CreateObject("Busy" + i).AddComponent<Busy>();
            }
        });
        Busy owner = engine.Scene.FindAll<Busy>().First();
        for (int i = 0; i < 5; i++)
        {
            owner.StartRoutine(Forever());
        }
        engine.Time.FixedDeltaTime = 1f / 60f;
        // Ten warm-up frames let first-use allocations happen before the baseline is read.
        engine.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Never finishes, so the routines stay alive through the measured frames.
    /// </summary>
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
    }
}
