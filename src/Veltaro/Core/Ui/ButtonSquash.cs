using System.Collections;
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>
/// Squashes a button while the pointer is down on it: it grows with an overshoot for 0.2 s of unscaled time and
/// stays a little larger until the pointer is lifted, which snaps it back to its rest scale.
/// </summary>
public sealed class ButtonSquash : Component
{
    /// <summary>Seconds every squash lasts.</summary>
    private const float SquashDuration = 0.2f;

    /// <summary>Share of the ease added to the rest scale.</summary>
    private const float Growth = 0.1f;

    /// <summary>Power of the overshoot of the squash ease.</summary>
    private const float SquashPower = 5f;

    /// <summary>Seconds by which a clock sum may miss a boundary it lands on (sums of float frame deltas).</summary>
    private const double ClockSlack = 1e-6;

    /// <summary>Keep <see cref="startingScale"/> as set in the scene instead of taking the object's scale.</summary>
    internal bool keepStartingScale;

    /// <summary>The rest scale, restored on release.</summary>
    internal Vector3 startingScale = Vector3.One;

    /// <summary>Seconds of the squash; every squash sets it to 0.2.</summary>
    internal float duration = 0.5f;

    /// <summary>The transform whose local scale is animated; taken before the first frame.</summary>
    internal Transform? rect;

    /// <summary>A squash sequence is running.</summary>
    internal bool animationRunning;

    /// <summary>The running squash sequence, kept to stop it.</summary>
    internal Routine? squashSequence;

    private Transform Animated => rect ?? Transform;

    /// <summary>Starts a squash; ignored while one runs or while the button is hidden.</summary>
    public void Squash()
    {
        if (animationRunning || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        animationRunning = true;
        squashSequence = StartRoutine(SquashSequence());
    }

    /// <summary>Stops a running squash and puts the button back at its rest scale.</summary>
    public void UnSquash()
    {
        if (squashSequence is not null)
        {
            StopRoutine(squashSequence);
            animationRunning = false;
        }
        Animated.LocalScale = startingScale;
    }

    protected override void OnSceneLoad() => GameObject.GetOrAddComponent<PointerRelay>();

    protected override void OnFirstFrame()
    {
        PointerRelay relay = GameObject.GetOrAddComponent<PointerRelay>();
        relay.PointerDown += Squash;
        relay.PointerUp += UnSquash;
        rect = Transform;
        if (!keepStartingScale)
        {
            startingScale = Transform.LocalScale;
        }
    }

    protected override void OnDisabled()
    {
        if (squashSequence is not null)
        {
            StopRoutine(squashSequence);
            Animated.LocalScale = startingScale;
            animationRunning = false;
        }
    }

    private IEnumerator SquashSequence()
    {
        double start = Time.UnscaledTime;
        duration = SquashDuration;
        while (true)
        {
            float elapsed = (float)(Time.UnscaledTime - start);
            if (elapsed >= duration - ClockSlack)
            {
                animationRunning = false;
                yield break;
            }
            float ease = GameState.BackEaseOut(elapsed, 0f, 1f, duration, SquashPower);
            Animated.LocalScale = new Vector3(startingScale.X + Growth * ease, startingScale.Y + Growth * ease, 1f);
            yield return null;
        }
    }
}
