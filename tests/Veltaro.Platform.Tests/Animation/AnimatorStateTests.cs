/*
 * Checks the animator's state machine: entries, Play, resets, unknown names and the refusal of
 * faulty controllers. Most tests run the two-layer controller from TwoLayers in an AnimatorRig and
 * step it by hand; the reset test loads its own scene, because it must set values before the
 * animator is first enabled. A request such as Play or SetTrigger takes effect at the next Update,
 * so the order of these calls matters throughout.
 */
using static Veltaro.Platform.Tests.Animation.AnimatorRig;

namespace Veltaro.Platform.Tests.Animation;

public sealed class AnimatorStateTests
{
    /// <summary>
    /// The default of 7 differs from the 3 the tests set, so a reset can be told from a kept value.
    /// </summary>
    private static readonly AnimatorParameter[] Parameters =
    [
        new("go", AnimatorParameterType.Trigger),
        new("count", AnimatorParameterType.Int, 7f),
    ];

    /// <summary>
    /// The trigger moves the base layer back and forth between Rest and Moving, and the counter
    /// sits on Rest alone. The events of the 2 s Pose clip lie at normalized 0.1 and 0.3. Each call
    /// builds new objects, which lets a test swap in an equal but distinct controller.
    /// </summary>
    private static AnimatorController TwoLayers(EntryCounter? counter = null) => Controller(Parameters,
        Layer([new("Rest", Clip("rest", 1f, loop: true), counter), new("Moving", Clip("moving", 1f, loop: true))],
            new AnimatorTransition("Rest", "Moving", When("go", ConditionMode.If)),
            new AnimatorTransition("Moving", "Rest", When("go", ConditionMode.If))),
        new AnimatorLayer("Rider", [new("Pose", Clip("pose", 2f, loop: false, new AnimationEvent("Early", 0.2f), new AnimationEvent("AtThird", 0.6f)))], []));

    [Fact]
    public void A_state_behaviour_hears_of_each_entry_and_not_of_updates_in_the_state()
    {
        var counter = new EntryCounter();
        var rig = new AnimatorRig(TwoLayers(counter));
        Animator animator = rig.Animator;

        animator.Update(0.1f);
        animator.Update(0.1f);
        Assert.Equal(1, counter.Entries);

        animator.Play("Rest");
        // Play alone enters nothing; the update below does, even with a delta of 0.
        Assert.Equal(1, counter.Entries);
        animator.Update(0f);
        Assert.Equal(2, counter.Entries);

        animator.SetTrigger("go");
        animator.Update(0.1f);
        animator.SetTrigger("go");
        animator.Update(0.1f);
        // The first trigger led to Moving, which has no counter, so only the return to Rest adds
        // an entry.
        Assert.Equal(3, counter.Entries);
    }

    [Fact]
    public void Play_on_any_layer_finds_the_first_that_holds_the_state_and_starts_there_at_the_normalized_time()
    {
        var rig = new AnimatorRig(TwoLayers());
        Animator animator = rig.Animator;
        Assert.True(animator.HasState(1, "Pose"));
        Assert.False(animator.HasState(0, "Pose"));

        animator.Speed = 0f;
        // Layer -1 means search them all. Normalized 0.3 of 2 s is 0.6 s, exactly where AtThird
        // lies.
        animator.Play("Pose", -1, 0.3f);
        animator.Update(0f);
        animator.Update(1f);
        Assert.Equal("Rest", animator.CurrentStateName(0));
        Assert.Equal("pose", animator.CurrentClipName(1));
        Assert.Equal(0.3f, animator.NormalizedTime(1), 5);
        // With speed 0 the position does not move, so the event at the starting point waits. Once
        // time runs it fires, while Early at 0.2 s was jumped over and stays silent.
        Assert.Empty(rig.Events.Names);

        animator.Speed = 1f;
        animator.Update(0.1f);
        Assert.Equal(new[] { "AtThird" }, rig.Events.Names);
    }

    [Fact]
    public void Re_enabling_or_a_controller_swap_starts_over_while_values_set_before_the_first_enable_stay()
    {
        var engine = new Engine();
        Animator animator = null!;
        engine.LoadScene(scene =>
        {
            animator = scene.CreateObject("Model").AddComponent<Animator>();
            animator.Controller = TwoLayers();
            // Set inside the scene callback, before the first enable, and therefore kept.
            animator.SetInteger("count", 3);
            animator.SetLayerWeight(1, 1f);
        });
        Assert.Equal(3, animator.GetInteger("count"));
        Assert.Equal(1f, animator.GetLayerWeight(1));

        animator.Play("Moving");
        animator.SetTrigger("go");
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        // Re-enabling drops the requested Play, the integer and the layer weight back to their
        // defaults.
        Assert.Equal(("Rest", 7, 0f, 1f), (animator.CurrentStateName(0), animator.GetInteger("count"), animator.GetLayerWeight(1), animator.GetLayerWeight(0)));
        animator.Update(0.1f);
        // The trigger was dropped too; had it survived, this update would have moved on to Moving.
        Assert.Equal("Rest", animator.CurrentStateName(0));

        animator.SetInteger("count", 3);
        animator.Controller = TwoLayers();
        Assert.Equal(7, animator.GetInteger("count"));
    }

    [Fact]
    public void Names_the_controller_lacks_are_ignored_with_a_warning()
    {
        var rig = new AnimatorRig(TwoLayers());
        Animator animator = rig.Animator;
        animator.SetTrigger("missing");
        // The name exists but as an Int, so the float write is refused and the value stays 7.
        animator.SetFloat("count", 1f);
        animator.Play("Nowhere");
        animator.SetLayerWeight(5, 1f);

        Assert.Equal(7, animator.GetInteger("count"));
        Assert.Equal(0f, animator.GetLayerWeight(5));
        Assert.Equal("Rest", animator.CurrentStateName(0));
        Assert.Null(animator.CurrentStateName(5));
        Assert.True(rig.Engine.Log.Contains(LogLevel.Warning, "\"missing\""));
        Assert.True(rig.Engine.Log.Contains(LogLevel.Warning, "no Float parameter \"count\""));
        Assert.True(rig.Engine.Log.Contains(LogLevel.Warning, "\"Nowhere\""));
        Assert.Equal(0, rig.Engine.Log.ExceptionCount);
    }

    [Theory]
    [InlineData("two parameters of one name")]
    [InlineData("two states of one name")]
    [InlineData("a missing state")]
    [InlineData("a missing parameter")]
    [InlineData("If on a float")]
    [InlineData("Equals on a float")]
    [InlineData("an exit time from any state")]
    [InlineData("an exit time on a state without a clip")]
    public void A_controller_that_names_what_it_lacks_or_tests_a_parameter_wrongly_is_refused(string fault)
    {
        // Each fault text changes one piece of an otherwise valid setup; the other pieces fall
        // back to their valid form, so only that fault can cause the exception.
        AnimatorParameter[] parameters = fault == "two parameters of one name"
            ? [new("f", AnimatorParameterType.Float), new("f", AnimatorParameterType.Int)]
            : [new("f", AnimatorParameterType.Float)];
        AnimatorState[] states = fault == "two states of one name"
            ? [new("A", Clip("a", 1f)), new("A")]
            : [new("A", Clip("a", 1f)), new("B")];
        // A null source means any state. B has no clip, so an exit time has no length to be
        // measured against.
        AnimatorTransition transition = fault switch
        {
            "a missing state" => new("A", "Z", []),
            "a missing parameter" => new("A", "B", When("z", ConditionMode.If)),
            "If on a float" => new("A", "B", When("f", ConditionMode.If)),
            "Equals on a float" => new("A", "B", When("f", ConditionMode.Equals, 1f)),
            "an exit time from any state" => new(null, "B", [], ExitTime: 1f),
            "an exit time on a state without a clip" => new("B", "A", [], ExitTime: 1f),
            _ => new("A", "B", []),
        };
        // Assert.Throws accepts exactly ArgumentException, not a type derived from it.
        Assert.Throws<ArgumentException>(() => Controller(parameters, Layer(states, transition)));
    }
}
