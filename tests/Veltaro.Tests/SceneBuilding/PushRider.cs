using System.Numerics;
using Veltaro.Platform;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>
/// The riding rules that move the body, alone: the ground ray each frame decides ramp contact and the rider's
/// up direction, and each physics step on the ramp pushes along the motion while the speed is at most
/// <see cref="BoardSpeed"/> and the motion is neither steeply down nor steeply up. Records each jump.
/// </summary>
internal sealed class PushRider : Component
{
    private Vector2 up = Vector2.UnitX;
    private bool onRamp;
    private float top;

    public float BoardSpeed { get; set; }

    public List<Jump> Jumps { get; } = new();

    protected override void OnFrame()
    {
        Rigidbody2D body = GetComponent<Rigidbody2D>()!;
        bool wasOnRamp = onRamp;
        RaycastHit2D hit = Engine.Physics2D.Raycast(body.Position + up * 0.3f, -up, 10f, CourseData.CollisionMask);
        if (hit.Hit)
        {
            up = hit.Normal;
            onRamp = CourseData.RampMask.Contains(hit.Collider!.GameObject.Layer);
        }
        if (wasOnRamp && !onRamp)
        {
            // The apex the game predicts at take-off: vy² / (2 |g|) × 0.9 above the take-off height.
            float predicted = body.Velocity.Y * body.Velocity.Y / (body.GravityScale * Engine.Physics2D.Gravity.Length() * 2f) * 0.9f + body.Position.Y;
            Jumps.Add(new Jump(body.Position, predicted, body.Position.Y));
            top = body.Position.Y;
        }
        if (!onRamp && Jumps.Count > 0)
        {
            top = MathF.Max(top, body.Position.Y);
            Jumps[^1] = Jumps[^1] with { Apex = top };
        }
    }

    protected override void OnPhysicsStep()
    {
        Rigidbody2D body = GetComponent<Rigidbody2D>()!;
        Vector2 velocity = body.Velocity;
        if (!onRamp || velocity == Vector2.Zero)
        {
            return;
        }
        Vector2 heading = Vector2.Normalize(velocity);
        if (velocity.Length() <= BoardSpeed && heading.Y > -0.9f && heading.Y < 0.7f)
        {
            body.AddForce(heading * BoardSpeed * (heading.Y >= 0f ? 1.7f : 1.2f));
        }
    }

    /// <summary>One flight: where the body left the ramp, the apex predicted there, and the highest point reached.</summary>
    public readonly record struct Jump(Vector2 TakeOff, float PredictedApex, float Apex);
}
