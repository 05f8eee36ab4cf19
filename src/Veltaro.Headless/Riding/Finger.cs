using System.Numerics;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Headless.Riding;

/// <summary>
/// One finger on the screen, through the platform's pointer: it goes down on a control where the control lies
/// (the middle of its area), which the platform's hit test must find there, and a touch of the screen goes
/// where no control lies. A tap goes down on one frame and lifts on the next, a hold stays down until lifted.
/// What it does takes effect at the start of the next frame. A control it cannot reach (off the screen, with
/// no place, or under another control) is an error line naming it, and the finger stays up.
/// </summary>
internal sealed class Finger(Engine engine)
{
    /// <summary>Shares of the screen's width and height tried in turn for a touch where no control is, the middle first.</summary>
    private static readonly float[] OpenShares = [0.5f, 0.35f, 0.65f, 0.2f, 0.8f];

    /// <summary>Frames a swipe takes to travel, each moving the finger by an equal step.</summary>
    private const int SwipeSteps = 10;

    private bool tapping;
    private Vector2 swipeStep;
    // Calls of FinishTap a swipe still takes: its steps, one at rest, so that a strip it drags is let go still, and the lift.
    private int swipeFrames;
    private Button? pressed;
    private Action? queuedPress;

    /// <summary>The finger is held down on a control.</summary>
    public bool Holding { get; private set; }

    /// <summary>Goes down on <paramref name="control"/>, to lift on the next call of <see cref="FinishTap"/>; a hold ends. False when it cannot reach it.</summary>
    public bool Tap(PointerRelay control)
    {
        if (!Reach(control, out Vector2 point))
        {
            return false;
        }
        engine.Input.Press(point, control);
        (tapping, Holding) = (true, false);
        return true;
    }

    /// <summary>Touches the screen where no control is, to lift on the next call of <see cref="FinishTap"/>; a hold ends.</summary>
    public void Touch()
    {
        engine.Input.Press(OpenPoint());
        (tapping, Holding) = (true, false);
    }

    /// <summary>Presses <paramref name="button"/>, a control that takes no pointer, as the platform's queued press; a hold ends.</summary>
    public void Press(Button button)
    {
        if (Holding)
        {
            Lift();
        }
        pressed = button;
        engine.Input.QueuePress(queuedPress ??= PressQueued);
    }

    /// <summary>Goes down on <paramref name="control"/> and stays there until lifted. False when it cannot reach it.</summary>
    public bool Hold(PointerRelay control)
    {
        if (!Reach(control, out Vector2 point))
        {
            return false;
        }
        engine.Input.Press(point, control);
        Holding = true;
        return true;
    }

    public void Lift()
    {
        engine.Input.Release();
        Holding = false;
    }

    /// <summary>Whether a touch in the middle of <paramref name="control"/>'s area goes down on it.</summary>
    public bool Reaches(PointerRelay control) => Reachable(control, out _) is null;

    // One delegate for every press, so that a press allocates nothing.
    private void PressQueued() => pressed?.Press();

    /// <summary>
    /// Touches the screen at <paramref name="from"/>, where no control is, and over the next frames moves the
    /// finger to <paramref name="to"/> in even steps, holds it there one frame and lifts it (see <see cref="FinishTap"/>).
    /// </summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        engine.Input.Press(from);
        // After the touch's frame: the steps, the frame at rest, then the lift.
        (swipeStep, swipeFrames, Holding) = ((to - from) / SwipeSteps, SwipeSteps + 2, false);
    }

    /// <summary>
    /// Lifts the finger of a tap begun after the last frame, or moves a swipe under way on by a frame; false when
    /// neither was under way.
    /// </summary>
    public bool FinishTap()
    {
        if (swipeFrames > 0)
        {
            if (--swipeFrames > 0)
            {
                engine.Input.MoveTo(engine.Input.PointerPosition + swipeStep * (swipeFrames > 1 ? 1 : 0));
            }
            else
            {
                engine.Input.Release();
            }
            return true;
        }
        if (!tapping)
        {
            return false;
        }
        tapping = false;
        engine.Input.Release();
        return true;
    }

    private bool Reach(PointerRelay control, out Vector2 point)
    {
        if (Reachable(control, out point) is not { } why)
        {
            return true;
        }
        engine.Log.Error("Player", $"cannot reach {control.GameObject.Name} on {ScreenOf(control.GameObject)}: {why}");
        return false;
    }

    /// <summary>Why a touch in the middle of the control's area would miss it; null when it goes down on it.</summary>
    private string? Reachable(PointerRelay control, out Vector2 point)
    {
        point = UiHitTest.AreaOf(control.GameObject).Center;
        if (control.GetComponent<UiRect>() is null)
        {
            return "it has no place on the screen";
        }
        if (!UiHitTest.Screen(engine).Contains(point))
        {
            return "it lies off the screen";
        }
        return UiHitTest.ControlAt(engine.Scene, point) is { } hit && hit != control
            ? $"{hit.GameObject.Name} on {ScreenOf(hit.GameObject)} lies over it"
            : null;
    }

    /// <summary>The first point of a coarse grid, from the middle of the screen out, that no control lies on; the middle when every one has one.</summary>
    private Vector2 OpenPoint()
    {
        Vector2 size = UiHitTest.Screen(engine).Size;
        foreach (float down in OpenShares)
        {
            foreach (float across in OpenShares)
            {
                var point = new Vector2(size.X * across, size.Y * down);
                if (UiHitTest.ControlAt(engine.Scene, point) is null)
                {
                    return point;
                }
            }
        }
        return size * 0.5f;
    }

    /// <summary>The dialog or screen an object is part of: its nearest dialog, or its ancestor just below the UI's root.</summary>
    public static string ScreenOf(GameObject part)
    {
        Transform screen = part.Transform;
        while (screen.GameObject.GetComponent<UIDialogue>() is null && screen.Parent?.Parent is not null)
        {
            screen = screen.Parent;
        }
        return screen.GameObject.Name;
    }
}
