/*
 * Builds small state machines through AnimatorRig, sets parameters on the rig's Animator, steps it
 * with Update and checks which state layer 0 is in. Setting a parameter moves nothing here by
 * itself, so each test calls Update before it expects a new state. The cases cover which
 * transition wins, when a condition holds, when a trigger is used up and when an exit time is
 * reached. Each test builds its own rig, and most share one list of states.
 */
using static Veltaro.Platform.Tests.Animation.AnimatorRig;

namespace Veltaro.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Tests that use this list expect to start in A, so A has to stay first.
    /// </summary>
    private static readonly AnimatorState[] Abc = [new("A"), new("B"), new("C")];

    [Fact]
    public void A_trigger_is_used_by_exactly_one_transition_and_waits_until_one_reads_it()
    {
        var go = new AnimatorParameter("go", AnimatorParameterType.Trigger);
        // Both transitions read the same trigger in a chain, so a trigger that outlived its first
        // use would carry the animator on to C.
        var rig = new AnimatorRig(Controller([go], Layer(Abc,
            new AnimatorTransition("A", "B", When("go", ConditionMode.If)),
            new AnimatorTransition("B", "C", When("go", ConditionMode.If)))));
        Animator animator = rig.Animator;

        animator.SetTrigger("go");
        // The first update takes A to B and uses the trigger up; the second finds it unset and
        // stays in B.
        animator.Update(0.1f);
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName(0));

        animator.SetTrigger("go");
        // A reset before the next update withdraws the trigger, so B's transition never sees it.
        animator.ResetTrigger("go");
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName(0));

        animator.SetTrigger("go");
        // A step of zero seconds still tests transitions, so the trigger works without time
        // passing.
        animator.Update(0f);
        Assert.Equal("C", animator.CurrentStateName(0));
    }

    /// <summary>
    /// The rows where value equals threshold pin Greater as strict: 2 is not greater than 2, nor
    /// 0.5 than 0.5.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, ConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    public void Conditions_test_bools_ints_and_floats(AnimatorParameterType type, ConditionMode mode, float threshold, float value, bool moves)
    {
        var rig = new AnimatorRig(Controller([new("p", type)], Layer(Abc,
            new AnimatorTransition("A", "B", When("p", mode, threshold)))));
        // The value travels as a float for all three types: any non-zero value means true for a
        // bool, and an int is cast, so 2f becomes 2.
        switch (type)
        {
            case AnimatorParameterType.Bool: rig.Animator.SetBool("p", value != 0f); break;
            case AnimatorParameterType.Int: rig.Animator.SetInteger("p", (int)value); break;
            default: rig.Animator.SetFloat("p", value); break;
        }
        rig.Animator.Update(0.1f);
        Assert.Equal(moves ? "B" : "A", rig.Animator.CurrentStateName(0));
    }

    [Fact]
    public void Transitions_from_any_state_are_tried_first_in_declared_order()
    {
        // All three conditions hold at x = 1. Reaching B shows two rules at once: the transition
        // from A loses although it is declared first, and of the two from any state the earlier
        // one wins.
        var rig = new AnimatorRig(Controller([new("x", AnimatorParameterType.Int)], Layer(Abc,
            new AnimatorTransition("A", "C", When("x", ConditionMode.Equals, 1f)),
            new AnimatorTransition(null, "B", When("x", ConditionMode.Equals, 1f)),
            new AnimatorTransition(null, "C", When("x", ConditionMode.Equals, 1f)))));
        rig.Animator.SetInteger("x", 1);
        rig.Animator.Update(0.1f);
        Assert.Equal("B", rig.Animator.CurrentStateName(0));
    }

    [Fact]
    public void A_transition_from_any_state_does_not_enter_its_state_again_while_it_is_current()
    {
        var counter = new EntryCounter();
        var rig = new AnimatorRig(Controller([new("x", AnimatorParameterType.Int)], Layer(
            [new("A"), new("B", Clip("b", 1f, loop: true), counter)],
            new AnimatorTransition(null, "B", When("x", ConditionMode.Equals, 1f)))));
        rig.Animator.SetInteger("x", 1);
        for (int i = 0; i < 5; i++)
        {
            rig.Animator.Update(0.1f);
        }
        Assert.Equal(1, counter.Entries);
        // The first update enters B and the other four each add 0.1 s of a 1 s clip, giving 0.4.
        // Entering B anew on each update would hold the time at its start and raise the entry
        // count to 5.
        Assert.Equal(0.4f, rig.Animator.NormalizedTime(0), 5);
    }

    /// <summary>
    /// The clip lasts 0.5 s, so 0.1 s steps reach its end in the fifth update and 0.125 s steps in
    /// the fourth, while a single 2 s step passes it at once.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5)]
    [InlineData(0.125f, 4)]
    [InlineData(2f, 1)]
    public void An_exit_time_transition_fires_in_the_update_that_reaches_the_clip_end(float delta, int updatesToEnd)
    {
        var rig = new AnimatorRig(Controller([], Layer(
            [new("First", Clip("first", 0.5f)), new("Next")],
            new AnimatorTransition("First", "Next", [], ExitTime: 1f))));
        // Runs one update fewer than needed, so the asserts pin the exact update: still First
        // before it, Next right after it. For the 2 s row the loop does not run at all.
        for (int i = 1; i < updatesToEnd; i++)
        {
            rig.Animator.Update(delta);
        }
        Assert.Equal("First", rig.Animator.CurrentStateName(0));
        rig.Animator.Update(delta);
        Assert.Equal("Next", rig.Animator.CurrentStateName(0));
    }

    public enum Setter
    {
        Bool,
        Trigger,
        Int,
        Float,
        DampedFloat,
    }

    /// <summary>
    /// Each way of writing a parameter gets its own row, because a setter that failed to make a
    /// rejected transition count again would leave the animator in A.
    /// </summary>
    [Theory]
    [InlineData(Setter.Bool)]
    [InlineData(Setter.Trigger)]
    [InlineData(Setter.Int)]
    [InlineData(Setter.Float)]
    [InlineData(Setter.DampedFloat)]
    public void A_transition_that_failed_holds_in_the_update_after_its_parameter_changes(Setter setter)
    {
        (AnimatorParameterType type, ConditionMode mode) = setter switch
        {
            Setter.Bool => (AnimatorParameterType.Bool, ConditionMode.If),
            Setter.Trigger => (AnimatorParameterType.Trigger, ConditionMode.If),
            Setter.Int => (AnimatorParameterType.Int, ConditionMode.Greater),
            _ => (AnimatorParameterType.Float, ConditionMode.Greater),
        };
        // With a threshold of 0.5, Greater fails at the starting value and holds at 1, for ints as
        // well as floats. No transition reads "other".
        var rig = new AnimatorRig(Controller([new("p", type), new("other", AnimatorParameterType.Float)], Layer(Abc,
            new AnimatorTransition("A", "B", When("p", mode, 0.5f)))));
        Animator animator = rig.Animator;
        for (int i = 0; i < 3; i++)
        {
            // The transition fails in three updates while an unrelated parameter is being written,
            // so the later change to p has to be noticed after repeated failures.
            animator.SetFloat("other", i, 0.1f, 0.1f);
            animator.Update(0.1f);
        }
        Assert.Equal("A", animator.CurrentStateName(0));

        switch (setter)
        {
            case Setter.Bool: animator.SetBool("p", true); break;
            case Setter.Trigger: animator.SetTrigger("p"); break;
            case Setter.Int: animator.SetInteger("p", 1); break;
            case Setter.Float: animator.SetFloat("p", 1f); break;
            // A damp time of zero sets the value at once, so this row also passes the threshold
            // before the single update that follows.
            default: animator.SetFloat("p", 1f, 0f, 0.1f); break;
        }
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName(0));
    }

    [Fact]
    public void A_state_played_into_tries_the_transitions_from_any_state_again()
    {
        var rig = new AnimatorRig(Controller([new("x", AnimatorParameterType.Int)], Layer(Abc,
            new AnimatorTransition(null, "B", When("x", ConditionMode.Equals, 1f)))));
        Animator animator = rig.Animator;
        animator.SetInteger("x", 1);
        animator.Update(0.1f);
        // A second update with B current leaves the transition into B with nothing to do, though x
        // stays 1.
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName(0));

        // Nothing sets x again: leaving B through Play is enough for the same condition to count,
        // so the next update goes from C back to B.
        animator.Play("C");
        animator.Update(0.1f);
        Assert.Equal("B", animator.CurrentStateName(0));
    }
}
