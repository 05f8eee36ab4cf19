/*
 * Checks that a frame system added during another system's Update joins the running frame, using a
 * counting system whose first update adds a second one.
 */
namespace Veltaro.Platform.Tests.Loop;

public sealed class FrameSystemTests
{
    [Fact]
    public void A_system_made_inside_another_systems_update_is_ticked_from_that_frame_on()
    {
        var engine = new Engine();
        engine.LoadScene(_ => { });
        var late = new CountingSystem();
        engine.AddFrameSystem(new CountingSystem { OnFirstUpdate = () => engine.AddFrameSystem(late) });

        engine.RunFrames(2);

        // Frame one must already give the late system both calls, and frame two repeats them,
        // hence 2 and 2.
        Assert.Equal((2, 2), (late.Updates, late.EndFrames));
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public Action? OnFirstUpdate { get; init; }

        public int Updates { get; private set; }

        public int EndFrames { get; private set; }

        public void Update(FrameClock clock)
        {
            // The postfix increment compares the old count, so the callback runs on the first
            // update only.
            if (Updates++ == 0)
            {
                OnFirstUpdate?.Invoke();
            }
        }

        public void EndFrame(FrameClock clock) => EndFrames++;
    }
}
