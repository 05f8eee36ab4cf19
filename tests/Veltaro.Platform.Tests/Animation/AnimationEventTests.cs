/*
 * Checks when animation events fire and who hears them, by stepping an animator by hand with
 * chosen time deltas. Each playing test builds an AnimatorRig around a single clip, calls Update,
 * and reads the names its EventLog gathered. The last test needs no animator, as bad times are
 * refused when the clip is built or filled.
 */
using static Veltaro.Platform.Tests.Animation.AnimatorRig;

namespace Veltaro.Platform.Tests.Animation;

public sealed class AnimationEventTests
{
    private static AnimatorRig Playing(AnimationClip clip) => new(Controller([], Layer([new("Play", clip)])));

    /// <summary>
    /// The event sits at 0.5 s of a 1 s clip. Two steps of 0.25 land exactly on it and fire it, 0.4
    /// stops short, one step of 3 leaps past the end and still fires it once, and speed 0 never
    /// gets there.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.25f, 0.25f }, 1f, 1)]
    [InlineData(new[] { 0.4f }, 1f, 0)]
    [InlineData(new[] { 0.6f, 0.6f, 0.6f }, 1f, 1)]
    [InlineData(new[] { 3f }, 1f, 1)]
    [InlineData(new[] { 1f, 1f }, 0f, 0)]
    public void An_event_fires_once_in_the_update_that_reaches_its_time(float[] deltas, float speed, int fired)
    {
        AnimatorRig rig = Playing(Clip("once", 1f, loop: false, new AnimationEvent("Mid", 0.5f)));
        rig.Animator.Speed = speed;
        foreach (float delta in deltas)
        {
            rig.Animator.Update(delta);
        }
        Assert.Equal(fired, rig.Events.Names.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_pass_in_time_order()
    {
        // Added out of time order on purpose. An update of 2.5 covers Start at 0, 1 and 2 and Mid
        // at 0.5, 1.5 and 2.5, the last one reached exactly.
        AnimatorRig rig = Playing(Clip("loop", 1f, loop: true, new AnimationEvent("Mid", 0.5f), new AnimationEvent("Start", 0f)));
        rig.Animator.Update(2.5f);
        Assert.Equal(new[] { "Start", "Mid", "Start", "Mid", "Start", "Mid" }, rig.Events.Names);

        rig.Animator.Update(0.5f);
        rig.Animator.Update(0.1f);
        Assert.Equal(7, rig.Events.Names.Count);
        Assert.Equal("Start", rig.Events.Names[^1]);
    }

    [Fact]
    public void Events_reach_the_handlers_on_the_animators_object_in_component_order_past_one_that_throws()
    {
        AnimatorRig rig = Playing(Clip("once", 1f, loop: false, new AnimationEvent("Mid", 0.5f)));
        GameObject rigged = rig.Animator.GameObject;
        rigged.AddComponent<Throwing>();
        EventLog second = rigged.AddComponent<EventLog>();
        // Sharing one list makes the order across both logs visible; the tag tells them apart.
        // Being disabled does not keep the second log from hearing the event.
        second.Names = rig.Events.Names;
        second.Tag = "second:";
        second.Enabled = false;
        EventLog child = rig.Engine.Scene.CreateObject("Child", rigged.Transform).AddComponent<EventLog>();

        rig.Animator.Update(0.5f);

        Assert.Equal(new[] { "Mid", "second:Mid" }, rig.Events.Names);
        Assert.Empty(child.Names);
        Assert.Equal(1, rig.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void An_event_added_while_the_clip_plays_fires_in_this_pass_when_still_ahead_and_from_the_next_otherwise()
    {
        AnimationClip clip = Clip("entry", 1f, loop: true);
        AnimatorRig rig = Playing(clip);
        rig.Animator.Update(0.6f);

        // The clip stands at 0.6. Stepping to 0.9 passes 0.8 but not 0.3; stepping on to 1.4
        // passes 0.3 of the next pass.
        clip.AddEvent(new AnimationEvent("Ahead", 0.8f));
        clip.AddEvent(new AnimationEvent("Behind", 0.3f));
        rig.Animator.Update(0.3f);
        Assert.Equal(new[] { "Ahead" }, rig.Events.Names);

        rig.Animator.Update(0.5f);
        Assert.Equal(new[] { "Ahead", "Behind" }, rig.Events.Names);
    }

    [Fact]
    public void An_event_outside_its_clip_is_refused()
    {
        AnimationClip clip = Clip("short", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(new AnimationEvent("Late", 1.5f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("empty", 0f));
    }

    private sealed class Throwing : Component, IAnimationEventHandler
    {
        public void OnAnimationEvent(AnimationEvent animationEvent) => throw new InvalidOperationException("handler fault");
    }
}
