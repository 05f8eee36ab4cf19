/*
 * Checks that, once queued callbacks have been delivered, idle frames with all three managers in
 * the scene allocate no memory.
 */
using Trv_TqServices.CompanyInfo;
using Veltaro.Platform.Sdk.Scripting;

namespace Trv_TqServices.Tests;

[Collection("NativeServices")]
public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_with_no_callbacks_queued_allocate_nothing_once_the_queues_have_drained()
    {
        using var scene = new BridgeScene(built =>
        {
            built.CreateObject("News").AddComponent<RecordingNewsfeed>();
            built.CreateObject("Rate").AddComponent<RecordingRate>();
            built.CreateObject("Pages").AddComponent<CompanyInfoManager>();
        });
        NativeServicesStandIn.SetNewsAvailability(1);
        NativeServicesStandIn.Fire(RateCallback.PopupWillAppear);
        scene.DeliverCallbacks();
        // Lets first-time allocations happen before the measurement starts.
        scene.Engine.RunFrames(10);

        // Counts this thread's allocations only, which covers the frames because RunFrames runs
        // them here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Engine.RunFrames(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
