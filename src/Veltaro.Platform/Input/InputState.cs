using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Touch, pointer and back-key state of the current frame. The host or a test queues input between frames;
/// it takes effect at the start of the next frame, and "this frame" flags clear at its end.
/// </summary>
public sealed class InputState
{
    private readonly Queue<Action> queuedPresses = new();
    private bool pendingDown;
    private bool pendingUp;
    private bool pendingBack;
    private bool pendingMove;
    private Vector2 pendingPosition;
    private Vector2 pendingMovePosition;
    private PointerRelay? pendingControl;
    private PointerRelay? pressedControl;
    private bool releasedControl;

    internal InputState()
    {
    }

    /// <summary>A finger touched the screen this frame.</summary>
    public bool TouchBegan { get; private set; }

    /// <summary>The finger was lifted this frame.</summary>
    public bool TouchEnded { get; private set; }

    /// <summary>A finger is on the screen.</summary>
    public bool FingerDown { get; private set; }

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The Android back key went down this frame.</summary>
    public bool BackKeyDown { get; private set; }

    /// <summary>
    /// Whether the pointer is over a UI control (the UI hit test): true from a press on a control to the end of
    /// its release frame, false from a press elsewhere; the host or a test may also set it.
    /// </summary>
    public bool PointerOverUi { get; set; }

    /// <summary>A finger touches down at <paramref name="position"/>, on <paramref name="control"/> when given.</summary>
    /// <remarks>The control's down step runs at the start of the next frame, before its physics steps.</remarks>
    public void Press(Vector2 position, PointerRelay? control = null)
    {
        pendingDown = true;
        pendingPosition = position;
        pendingControl = control;
    }

    /// <summary>The held finger moves to <paramref name="position"/> from the next frame; it stays the same touch.</summary>
    public void MoveTo(Vector2 position)
    {
        pendingMove = true;
        pendingMovePosition = position;
    }

    /// <summary>
    /// The finger lifts; the control it went down on gets its up step, even when hidden since, and a click
    /// (its object's button is pressed) when it is still shown.
    /// </summary>
    public void Release() => pendingUp = true;

    public void PressBack() => pendingBack = true;

    /// <summary>Queues a button press; presses run at the start of the next frame, in order.</summary>
    public void QueuePress(Action press) => queuedPresses.Enqueue(press);

    internal void BeginFrame(Log log)
    {
        if (pendingDown)
        {
            // One pointer: a new touch lifts the control the last one still held, without clicking it.
            Lift(log, click: false);
            TouchBegan = true;
            FingerDown = true;
            PointerPosition = pendingPosition;
            pressedControl = pendingControl;
            PointerOverUi = pendingControl is not null;
            try
            {
                pendingControl?.Down();
            }
            catch (Exception exception)
            {
                log.Exception("Input", exception);
            }
        }
        if (pendingMove && FingerDown)
        {
            PointerPosition = pendingMovePosition;
        }
        if (pendingUp)
        {
            TouchEnded = FingerDown;
            FingerDown = false;
            Lift(log, click: true);
        }
        BackKeyDown = pendingBack;
        pendingDown = pendingUp = pendingBack = pendingMove = false;
        pendingControl = null;
        while (queuedPresses.TryDequeue(out Action? press))
        {
            try
            {
                press();
            }
            catch (Exception exception)
            {
                log.Exception("Input", exception);
            }
        }
    }

    internal void EndFrame()
    {
        if (TouchEnded && releasedControl)
        {
            PointerOverUi = false;
        }
        releasedControl = false;
        TouchBegan = false;
        TouchEnded = false;
        BackKeyDown = false;
    }

    private void Lift(Log log, bool click)
    {
        PointerRelay? control = pressedControl;
        pressedControl = null;
        if (control is null)
        {
            return;
        }
        releasedControl = true;
        try
        {
            control.Up();
            if (click && control.IsActiveAndEnabled)
            {
                control.GetComponent<Button>()?.Press();
            }
        }
        catch (Exception exception)
        {
            log.Exception("Input", exception);
        }
    }
}
