/*
 * Checks the order and timing of component callbacks through loading, frames, switching on and
 * off, destruction, pause and quit. Most tests build a scene with Recorder components that write
 * to the shared calls list, clear it after setup, trigger one change and compare the entries. The
 * small components at the end of the class provoke special cases, such as throwing, building
 * objects during a callback, or switching another object in the middle of a pass.
 */
namespace Veltaro.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly Engine engine = new();
    private readonly List<string> calls = new();

    /// <summary>
    /// The list and tag are set only after AddComponent returns, so a callback that ran inside that
    /// call would miss them. The tests therefore add recorders while a scene loads or to an
    /// inactive object, where load and enable come later.
    /// </summary>
    private Recorder Add(GameObject owner, string tag)
    {
        Recorder recorder = owner.AddComponent<Recorder>();
        recorder.Calls = calls;
        recorder.Tag = tag;
        return recorder;
    }

    [Fact]
    public void Callbacks_follow_scene_order_and_a_disable_enable_between_frames()
    {
        GameObject? b = null;
        // A physics step as long as the frame gives one physics call per component in each frame,
        // which the exact list below relies on.
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.LoadScene(scene =>
        {
            Add(scene.CreateObject("A"), "a");
            b = scene.CreateObject("B");
            Add(b, "b");
        });
        Assert.Equal(new[] { "a.load", "a.enabled", "b.load", "b.enabled" }, calls);

        calls.Clear();
        // Each kind of step runs for all components before the next kind begins, so b.first comes
        // before a.physics.
        engine.RunFrame();
        Assert.Equal(
            new[] { "a.first", "b.first", "a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after" },
            calls);

        calls.Clear();
        // Both switches call back at once, before the frame runs. The frame then has no "b.first",
        // as that callback is not repeated after a new enable.
        b!.SetActive(false);
        b.SetActive(true);
        engine.RunFrame();
        Assert.Equal(
            new[] { "b.disabled", "b.enabled", "a.physics", "b.physics", "a.frame", "b.frame", "a.after", "b.after" },
            calls);
    }

    /// <summary>
    /// Enable and Disable set the component's own flag, Show and Hide set its object's active
    /// state, and Destroy removes the component.
    /// </summary>
    public enum Switch
    {
        Enable,
        Disable,
        Show,
        Hide,
        Destroy,
    }

    /// <summary>
    /// A steps before B, and B before C. When A turns b on, b still gets its frame step in that
    /// pass; when A turns it off, b gets none. The c.frame entry shows that the pass goes on after
    /// the change.
    /// </summary>
    [Theory]
    [InlineData(Switch.Enable, "b.enabled,b.frame,c.frame")]
    [InlineData(Switch.Disable, "b.disabled,c.frame")]
    [InlineData(Switch.Show, "b.enabled,b.frame,c.frame")]
    [InlineData(Switch.Hide, "b.disabled,c.frame")]
    [InlineData(Switch.Destroy, "b.disabled,b.destroyed,c.frame")]
    public void A_switch_in_an_earlier_frame_step_decides_a_later_components_frame_step_that_same_frame(Switch change, string expected)
    {
        Switcher switcher = null!;
        Recorder b = null!;
        engine.LoadScene(scene =>
        {
            switcher = scene.CreateObject("A").AddComponent<Switcher>();
            b = Add(scene.CreateObject("B"), "b");
            Add(scene.CreateObject("C"), "c");
        });
        // Uses up the first-frame callbacks, which would otherwise show up among the expected
        // entries.
        engine.RunFrames(2);
        // Enable and Show need b to be off beforehand, or the switch would change nothing and call
        // nothing back.
        if (change == Switch.Enable)
        {
            b.Enabled = false;
        }
        if (change == Switch.Show)
        {
            b.GameObject.SetActive(false);
        }
        engine.RunFrame();
        // Set only after the setup frames, because Switcher runs its action in the very next frame
        // step. The last arm stands for Destroy.
        switcher.Next = change switch
        {
            Switch.Enable => () => b.Enabled = true,
            Switch.Disable => () => b.Enabled = false,
            Switch.Show => () => b.GameObject.SetActive(true),
            Switch.Hide => () => b.GameObject.SetActive(false),
            _ => () => engine.Scene.Destroy(b),
        };
        calls.Clear();

        engine.RunFrame();

        // Physics and after entries are left out, so the expected strings hold only state changes
        // and frame steps.
        Assert.Equal(expected.Split(','), calls.Where(call => !call.EndsWith(".physics") && !call.EndsWith(".after")));
    }

    [Fact]
    public void Frame_steps_keep_scene_order_across_types_that_have_only_some_of_them()
    {
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.LoadScene(scene =>
        {
            // All four components sit on one object, so the order in which they are added is the
            // order the steps must keep.
            GameObject holder = scene.CreateObject("Holder");
            holder.AddComponent<FrameOnly>().Calls = calls;
            Add(holder, "r");
            holder.AddComponent<InheritedFrame>().Calls = calls;
            holder.AddComponent<Quiet>();
        });
        calls.Clear();

        engine.RunFrames(2);

        // The "only.frame" entries on both sides of "r.frame" come from FrameOnly and
        // InheritedFrame. Grouping the calls by type would put them side by side.
        Assert.Equal(
            new[] { "r.first", "r.physics", "only.frame", "r.frame", "only.frame", "r.after", "r.physics", "only.frame", "r.frame", "only.frame", "r.after" },
            calls);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_gets_it_once_when_enabled_again()
    {
        GameObject? holder = null;
        engine.LoadScene(scene =>
        {
            holder = scene.CreateObject("Holder");
            Add(holder, "late");
        });
        // Turned off before any frame has run, so the first-frame callback is still owed when the
        // object comes back.
        holder!.SetActive(false);
        engine.RunFrames(3);
        holder.SetActive(true);
        // A further off and on with no frame between must neither use up the owed callback nor
        // double it.
        holder.SetActive(false);
        holder.SetActive(true);
        calls.Clear();

        engine.RunFrames(2);

        Assert.Single(calls, call => call == "late.first");
        Assert.Equal(2, calls.Count(call => call == "late.frame"));
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_starts_only_once_the_object_is_active()
    {
        GameObject? holder = null;
        engine.LoadScene(scene =>
        {
            holder = scene.CreateObject("Holder");
            holder.SetActive(false);
        });
        // While the object is inactive even the load callback waits, so the two frames below leave
        // the list empty.
        Add(holder!, "late");
        engine.RunFrames(2);
        Assert.Empty(calls);

        // Load and enable run inside SetActive itself; only the first-frame callback waits for a
        // frame.
        holder!.SetActive(true);
        Assert.Equal(new[] { "late.load", "late.enabled" }, calls);
        engine.RunFrame();
        engine.RunFrame();
        Assert.Single(calls, c => c == "late.first");
        Assert.Equal(2, calls.Count(c => c == "late.frame"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_a_disabled_component_gets_no_frames()
    {
        GameObject? parent = null;
        Recorder? child = null;
        engine.LoadScene(scene =>
        {
            parent = scene.CreateObject("Parent");
            child = Add(scene.CreateObject("Child", parent.Transform), "child");
        });
        engine.RunFrame();
        calls.Clear();

        parent!.SetActive(false);
        // The parent's state counts only towards ActiveInHierarchy; the child's own ActiveSelf
        // flag is left as it was, which is why the child comes back with its parent.
        Assert.False(child!.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        engine.RunFrame();
        Assert.Equal(new[] { "child.disabled" }, calls);

        // The parent brings the child back at once, and the child's own flag then turns it off
        // before the frame, so an enable and a disable are added but no frame step.
        parent.SetActive(true);
        child.Enabled = false;
        engine.RunFrame();
        Assert.Equal(new[] { "child.disabled", "child.enabled", "child.disabled" }, calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        engine.LoadScene(scene =>
        {
            // Placed ahead of Good, so the exception is thrown before Good's turn in the same
            // pass.
            scene.CreateObject("Bad").AddComponent<Throwing>();
            Add(scene.CreateObject("Good"), "good");
        });
        engine.RunFrame();
        Assert.Contains("good.frame", calls);
        Assert.Equal(1, engine.Log.ExceptionCount);
    }

    [Fact]
    public void Steps_that_throw_one_after_another_are_each_logged_under_their_type_and_every_other_step_runs()
    {
        engine.Time.FixedDeltaTime = 1f / 60f;
        engine.LoadScene(scene =>
        {
            // Two throwing components in a row, then a third between the recorders, so the pass
            // has to pick up again both after back-to-back failures and after a single one.
            scene.CreateObject("Bad1").AddComponent<ThrowingEveryStep>();
            scene.CreateObject("Bad2").AddComponent<ThrowingEveryStep>();
            Add(scene.CreateObject("Good"), "good");
            scene.CreateObject("Bad3").AddComponent<ThrowingEveryStep>();
            Add(scene.CreateObject("Last"), "last");
        });
        calls.Clear();

        engine.RunFrame();

        Assert.Equal(["good.first", "last.first", "good.physics", "last.physics", "good.frame", "last.frame", "good.after", "last.after"], calls);
        // Three components that each throw in their physics, frame and after steps: 3 * 3 = 9.
        Assert.Equal(9, engine.Log.ExceptionCount);
        Assert.All(engine.Log.Entries.Where(e => e.Exception is not null), e => Assert.Equal(nameof(ThrowingEveryStep), e.Tag));
    }

    [Fact]
    public void Destroy_disables_and_destroys_the_whole_subtree_at_once()
    {
        GameObject? root = null;
        engine.LoadScene(scene =>
        {
            root = scene.CreateObject("Root");
            Add(root, "root");
            Add(scene.CreateObject("Leaf", root.Transform), "leaf");
        });
        calls.Clear();
        engine.Scene.Destroy(root!);
        // Children go before their parent, and each component is disabled just before it is
        // destroyed.
        Assert.Equal(new[] { "leaf.disabled", "leaf.destroyed", "root.disabled", "root.destroyed" }, calls);
        Assert.True(root!.IsDestroyed);
        Assert.Null(engine.Scene.Find("Leaf"));
        engine.RunFrame();
        // Still the four entries from Destroy: the frame calls nothing more on the destroyed
        // components.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void Pause_and_quit_reach_active_components_and_quit_runs_once()
    {
        engine.LoadScene(scene => Add(scene.CreateObject("A"), "a"));
        calls.Clear();
        engine.Pause(true);
        engine.Pause(false);
        engine.Quit();
        engine.Quit();
        Assert.Equal(new[] { "a.pause:True", "a.pause:False", "a.quit" }, calls);
    }

    [Fact]
    public void A_component_that_builds_objects_while_it_loads_is_enabled_only_after_its_load_step()
    {
        engine.LoadScene(scene =>
        {
            Builder builder = scene.CreateObject("Builder").AddComponent<Builder>();
            builder.Calls = calls;
        });
        // The built object loads and is enabled in full inside the builder's load step, while the
        // builder's own enable waits until that step has returned.
        Assert.Equal(new[] { "builder.load begins", "built.load", "built.enabled", "builder.load ends", "builder.enabled" }, calls);
    }

    [Fact]
    public void A_component_enabled_with_its_object_sees_the_objects_children_active_and_a_child_it_builds_stays_enabled()
    {
        GameObject? parent = null;
        engine.LoadScene(scene =>
        {
            parent = scene.CreateObject("Parent");
            parent.AddComponent<ChildBuilder>();
            Add(scene.CreateObject("Child", parent.Transform), "child");
            // Turned off before the load callback ends, so none of the components starts yet and
            // SetActive below starts them all.
            parent.SetActive(false);
        });
        calls.Clear();

        parent!.SetActive(true);

        ChildBuilder builder = parent.GetComponent<ChildBuilder>()!;
        Assert.True(builder.ChildActiveWhenEnabled);
        Assert.Equal(new[] { "child.load", "child.enabled" }, calls);
        // One enable and no disable: moving the built object under the child, which already counts
        // as active, does not switch it off and on.
        Assert.Equal(1, builder.Built!.Enables);
        Assert.Equal(0, builder.Built.Disables);
    }

    [Fact]
    public void A_walk_an_enable_starts_runs_whole_and_the_outer_walk_goes_on_with_the_objects_it_reached()
    {
        GameObject? screen = null;
        engine.LoadScene(scene =>
        {
            screen = scene.CreateObject("Screen");
            GameObject a = scene.CreateObject("A", screen.Transform);
            Add(scene.CreateObject("B", screen.Transform), "b");
            GameObject c = scene.CreateObject("C", screen.Transform);
            Add(c, "c");
            GameObject other = scene.CreateObject("Other");
            Add(other, "other");
            Add(scene.CreateObject("Inner", other.Transform), "inner");
            // Turned off during loading, so its two recorders have yet to load, and do so when the
            // action below turns it on.
            other.SetActive(false);
            Add(a, "a");
            // Added after the recorder on the same object, so "a.enabled" is logged before the
            // action runs.
            a.AddComponent<OnEnable>().Run = () =>
            {
                other.SetActive(true);
                c.SetActive(false);
            };
            screen.SetActive(false);
        });
        calls.Clear();

        screen!.SetActive(true);

        // The nested walk over Other and Inner finishes before the outer one moves on to B. C was
        // turned off before the outer walk reached it, so it logs nothing, not even a load.
        Assert.Equal(new[] { "a.load", "a.enabled", "other.load", "other.enabled", "inner.load", "inner.enabled", "b.load", "b.enabled" }, calls);
    }

    /// <summary>On enable, reads its first child's state and builds a new child under it.</summary>
    private class FrameOnly : Component
    {
        public List<string> Calls { get; set; } = new();

        protected override void OnFrame() => Calls.Add("only.frame");
    }

    /// <summary>
    /// Has no frame step of its own, so the engine has to find the one it inherits.
    /// </summary>
    private sealed class InheritedFrame : FrameOnly
    {
    }

    /// <summary>
    /// Overrides no callback, so it must leave no gap or shift in the order of the others.
    /// </summary>
    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Its object needs at least one child before it is enabled, as OnEnabled reads Children[0].
    /// The results stay in its properties for the test to read afterwards.
    /// </summary>
    private sealed class ChildBuilder : Component
    {
        public bool ChildActiveWhenEnabled { get; private set; }

        public EnableCounter? Built { get; private set; }

        protected override void OnEnabled()
        {
            Transform child = Transform.Children[0];
            ChildActiveWhenEnabled = child.GameObject.ActiveInHierarchy;
            GameObject made = GameObject.Scene.CreateObject("Made");
            Built = made.AddComponent<EnableCounter>();
            // The object is made outside the child and only then moved under it, so the move is
            // where a wrong active state would show up as an extra disable.
            made.Transform.SetParent(child, keepWorld: false);
        }
    }

    /// <summary>Runs the action it is given whenever it is enabled.</summary>
    private sealed class OnEnable : Component
    {
        public Action? Run { get; set; }

        protected override void OnEnabled() => Run?.Invoke();
    }

    private sealed class EnableCounter : Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnabled() => Enables++;

        protected override void OnDisabled() => Disables++;
    }

    private sealed class Builder : Component
    {
        public List<string> Calls { get; set; } = new();

        protected override void OnSceneLoad()
        {
            Calls.Add("builder.load begins");
            // The template's callback sets the list and tag before the built object loads, so even
            // its load entry is tagged "built".
            var template = new Template("Built", built =>
            {
                Recorder recorder = built.AddComponent<Recorder>();
                recorder.Calls = Calls;
                recorder.Tag = "built";
            });
            template.Instantiate(GameObject.Scene, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            Calls.Add("builder.load ends");
        }

        protected override void OnEnabled() => Calls.Add("builder.enabled");
    }

    /// <summary>
    /// Throws once a frame, so a single frame gives exactly one logged exception.
    /// </summary>
    private sealed class Throwing : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private sealed class ThrowingEveryStep : Component
    {
        protected override void OnPhysicsStep() => throw new InvalidOperationException("physics");

        protected override void OnFrame() => throw new InvalidOperationException("frame");

        protected override void OnAfterFrame() => throw new InvalidOperationException("after");
    }

    /// <summary>Runs the action it is given in its next frame step, once.</summary>
    private sealed class Switcher : Component
    {
        public Action? Next { get; set; }

        protected override void OnFrame()
        {
            // Next is cleared before the call, so the action runs once even if it throws, and an
            // action that sets Next again has it kept for the following frame.
            Action? next = Next;
            Next = null;
            next?.Invoke();
        }
    }
}
