namespace Veltaro.Riding;

/// <summary>The push along the ramp, every physics step while riding on it.</summary>
public sealed partial class Board
{
    /// <summary>Target speed of the push.</summary>
    public float boardSpeed => speed.boardSpeed;

    protected override void OnPhysicsStep()
    {
        if (dropIn.waiting || crash.crashed || !contact.onRamp)
        {
            return;
        }
        push.Step();
    }
}
