/*
 * Drives an engine frame by frame and checks tweens by their handles and by the scale they leave
 * on a transform. xUnit builds the class anew for each test, so every test starts with its own
 * engine and two fresh objects. A handle must keep answering for its own tween, even after that
 * tween has ended and another has started.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Tweens;

public sealed class TweenSystemTests
{
    private readonly Engine engine = new();
    private readonly Transform first;
    private readonly Transform second;

    public TweenSystemTests()
    {
        Transform? a = null, b = null;
        engine.LoadScene(scene => (a, b) = (scene.CreateObject("First").Transform, scene.CreateObject("Second").Transform));
        (first, second) = (a!, b!);
    }

    [Fact]
    public void A_handle_stays_complete_once_its_tween_is_over_though_the_tween_runs_again_for_another()
    {
        Tween done = engine.Tweens.ScaleTo(first, new Vector3(2f), duration: 0.05f);
        engine.RunFrames(4);
        Assert.True(done.IsComplete);
        Assert.Equal(new Vector3(2f), first.LocalScale);

        Tween next = engine.Tweens.ScaleTo(second, new Vector3(3f), duration: 0.1f);
        engine.RunFrame();

        // The old handle must not take on the running state of the second tween.
        Assert.True(done.IsComplete);
        Assert.False(next.IsComplete);
        Assert.Equal(new Vector3(2f), first.LocalScale);
        Assert.True(default(Tween).IsComplete);
    }

    [Fact]
    public void A_tween_killed_stops_where_it_stands_and_its_handle_is_complete()
    {
        Tween grow = engine.Tweens.ScaleTo(first, new Vector3(2f), duration: 1f);
        engine.RunFrames(3);
        Vector3 reached = first.LocalScale;

        engine.Tweens.Kill(first);
        engine.RunFrames(3);

        Assert.True(grow.IsComplete);
        Assert.Equal(reached, first.LocalScale);
    }

    [Fact]
    public void Tweens_started_again_and_again_allocate_nothing_once_as_many_have_run_at_once()
    {
        void PopBoth()
        {
            engine.Tweens.ScaleTo(first, Vector3.One, duration: 0.05f, delay: 0.02f, Ease.OutBack);
            engine.Tweens.ScaleTo(second, Vector3.One, duration: 0.05f, ease: Ease.OutQuad);
            engine.RunFrames(6);
        }
        // An unmeasured first round brings two tweens to run at once, the same number the measured
        // rounds need.
        PopBoth();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            PopBoth();
        }

        // The second reading is taken before Assert.Equal is entered, so the assertion's own
        // allocations are not counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
