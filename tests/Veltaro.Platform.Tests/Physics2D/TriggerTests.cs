/*
 * Follows what a 2D body and a trigger area report when they meet, stay together and part, using
 * TriggerLog to write the callbacks into a list in the order they arrive. Each test runs a few
 * frames, changes the scene, runs on and compares the list. Together they fix the rules: the first
 * step inside gives an enter, later ones a stay, and leaving by any of the tested ways gives one
 * exit at the next step. They also fix the order of reports within a step.
 */
using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

public sealed class TriggerTests
{
    [Fact]
    public void A_body_passing_through_an_area_gets_one_enter_a_stay_each_step_inside_and_one_exit_on_both_objects()
    {
        var scene = new PhysicsScene();
        BoxCollider2D area = scene.Box("Area", 15, Vector2.Zero, new Vector2(1f, 1f), trigger: true);
        Rigidbody2D body = scene.Body(new Vector2(-2f, 0f), gravityScale: 0f);
        body.Velocity = new Vector2(6f, 0f);
        var calls = new List<string>();
        // Both logs write to one list, so the order between the two objects can be checked as
        // well.
        area.GameObject.AddComponent<TriggerLog>().Init(calls, "area");
        body.GameObject.AddComponent<TriggerLog>().Init(calls, "body");
        var insideSteps = 0;

        for (int frame = 0; frame < 60; frame++)
        {
            scene.Engine.RunFrame();
            // The area reaches 0.5 from the origin and the body 0.1 beyond its centre, so they
            // overlap while the centre is nearer than 0.6. This count is taken independently of
            // the reports.
            if (MathF.Abs(body.Position.X) < 0.6f)
            {
                insideSteps++;
            }
        }

        string[] reports = calls.Where(c => !c.EndsWith(".step", StringComparison.Ordinal)).ToArray();
        Assert.Equal(1, reports.Count(c => c == "body.enter:Area"));
        Assert.Equal(1, reports.Count(c => c == "area.enter:Body"));
        // The first step inside is reported as the enter, which leaves one stay fewer than steps
        // inside.
        Assert.Equal(insideSteps - 1, reports.Count(c => c == "body.stay:Area"));
        Assert.Equal(insideSteps - 1, reports.Count(c => c == "area.stay:Body"));
        Assert.Equal(new[] { "body.exit:Area", "area.exit:Body" }, reports.TakeLast(2));
        Assert.Equal("body.enter:Area", reports[0]);
        Assert.Equal("area.enter:Body", reports[1]);
    }

    [Theory]
    [InlineData("area off")]
    [InlineData("area disabled")]
    [InlineData("body not simulated")]
    [InlineData("body off")]
    [InlineData("area destroyed")]
    public void Leaving_the_simulation_while_inside_gives_exactly_one_exit_at_the_next_step(string how)
    {
        var scene = new PhysicsScene();
        BoxCollider2D area = scene.Box("Area", 15, Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        Rigidbody2D body = scene.Body(Vector2.Zero, gravityScale: 0f);
        // The log sits on the body's object, which stays active in all five cases, so it can still
        // hear the exit after the area is gone or the body is switched off.
        TriggerLog log = body.GameObject.AddComponent<TriggerLog>().Init(new List<string>(), "body");
        // Three steps inside give one enter and two stays, the counts expected below; a further
        // stay after the change would make them fail.
        scene.Engine.RunFrames(3);

        switch (how)
        {
            case "area off": area.GameObject.SetActive(false); break;
            case "area disabled": area.Enabled = false; break;
            case "body not simulated": body.Simulated = false; break;
            case "body off": body.Enabled = false; break;
            case "area destroyed": scene.Engine.Scene.Destroy(area.GameObject); break;
        }
        // Read after the change and before more frames run, so the exit can be placed relative to
        // this moment.
        int stepsBefore = log.Count("step");
        scene.Engine.RunFrames(5);

        Assert.Equal(1, log.Count("enter:Area"));
        Assert.Equal(2, log.Count("stay:Area"));
        Assert.Equal(1, log.Count("exit:Area"));
        int exitAt = log.Calls.IndexOf("body.exit:Area");
        // Exactly one more step callback stands before the exit: the report belongs to the very
        // next step, and follows that step's own callback.
        Assert.Equal(stepsBefore + 1, log.Calls.Take(exitAt).Count(c => c == "body.step"));
    }

    [Fact]
    public void Coming_back_into_an_area_is_a_new_enter()
    {
        var scene = new PhysicsScene();
        BoxCollider2D area = scene.Box("Area", 15, Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        Rigidbody2D body = scene.Body(Vector2.Zero, gravityScale: 0f);
        TriggerLog log = body.GameObject.AddComponent<TriggerLog>().Init(new List<string>(), "body");
        scene.Engine.RunFrames(2);

        area.GameObject.SetActive(false);
        scene.Engine.RunFrames(2);
        area.GameObject.SetActive(true);
        scene.Engine.RunFrames(2);

        // Two frames in, two out and two in again. The second frame outside adds nothing, so an
        // exit is not repeated.
        Assert.Equal(new[] { "enter:Area", "stay:Area", "exit:Area", "enter:Area", "stay:Area" },
            log.Calls.Where(c => !c.EndsWith(".step", StringComparison.Ordinal)).Select(c => c["body.".Length..]));
    }

    [Fact]
    public void An_area_made_solid_is_left_and_made_a_trigger_again_is_entered_anew()
    {
        var scene = new PhysicsScene();
        BoxCollider2D area = scene.Box("Area", 15, Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        Rigidbody2D body = scene.Body(Vector2.Zero, gravityScale: 0f);
        // The body passes through solids, so only the flag decides whether it senses the area.
        body.CollidesWith = LayerMask.Of(8);
        TriggerLog log = body.GameObject.AddComponent<TriggerLog>().Init(new List<string>(), "body");
        scene.Engine.RunFrames(2);

        area.IsTrigger = false;
        scene.Engine.RunFrames(2);
        area.IsTrigger = true;
        scene.Engine.RunFrames(2);

        Assert.Equal(new[] { "enter:Area", "stay:Area", "exit:Area", "enter:Area", "stay:Area" },
            log.Calls.Where(c => !c.EndsWith(".step", StringComparison.Ordinal)).Select(c => c["body.".Length..]));
    }

    [Fact]
    public void Reports_follow_the_steps_physics_callbacks_exits_come_first_then_areas_in_creation_order()
    {
        var scene = new PhysicsScene();
        scene.Box("Gone", 15, new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        scene.Box("Early", 15, new Vector2(2f, 0f), new Vector2(1f, 1f), trigger: true);
        // Late spans x from -1 to 3 and so holds the body at both 0 and 2, while Gone reaches only
        // to 0.25 and Early starts at 1.5.
        scene.Box("Late", 15, new Vector2(1f, 0f), new Vector2(4f, 1f), trigger: true);
        Rigidbody2D body = scene.Body(new Vector2(0f, 0f), gravityScale: 0f);
        TriggerLog log = body.GameObject.AddComponent<TriggerLog>().Init(new List<string>(), "body");
        scene.Engine.RunFrame();
        Assert.Equal(new[] { "body.step", "body.enter:Gone", "body.enter:Late" }, log.Calls);
        log.Calls.Clear();

        body.MovePosition(new Vector2(2f, 0f));
        scene.Engine.RunFrame();

        // Early comes before Late although the body was already inside Late: creation order
        // decides, not how long a contact has lasted or whether it is an enter or a stay.
        Assert.Equal(new[] { "body.step", "body.exit:Gone", "body.enter:Early", "body.stay:Late" }, log.Calls);
    }
}
