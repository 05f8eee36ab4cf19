using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>The 2D trigger areas the body passes: crouch, stick, lane-swap and profile-swap areas.</summary>
public sealed partial class Board
{
    /// <summary>Above this distance from the surface, a stick area pulls the body onto it.</summary>
    private const float StickSlack = 0.05f;

    /// <summary>A stick area holds the body this far above the surface.</summary>
    private const float RideHeight = 0.1f;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (crashed)
        {
            return;
        }
        int layer = other.GameObject.Layer;
        if (contact.onRamp && crouchMask.Contains(layer))
        {
            contact.StartSticking();
        }
        lanes.EnterArea(ramp, layer);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (crashed || !contact.onRamp || !stickMask.Contains(other.GameObject.Layer))
        {
            return;
        }
        RaycastHit2D hit = contact.Probe(body.Position);
        if (hit.Collider is not { } ground)
        {
            return;
        }
        contact.TurnUp(hit.Normal);
        if (!rampMask.Contains(ground.GameObject.Layer))
        {
            return;
        }
        Vector2 target = hit.Point + contact.upVector * RideHeight;
        if (Vector2.Distance(target, body.Position) > StickSlack)
        {
            body.MovePosition(new Vector2(body.Position.X, target.Y));
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        contact.StopSticking();
        if (crashed)
        {
            return;
        }
        lanes.ExitArea(other.GameObject.Layer);
    }
}
