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
    private Vector2 pendingPosition;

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

    /// <summary>Whether the pointer is over a UI control (the UI hit test); set by the host or a test.</summary>
    public bool PointerOverUi { get; set; }

    public void Press(Vector2 position)
    {
        pendingDown = true;
        pendingPosition = position;
    }

    public void Release() => pendingUp = true;

    public void PressBack() => pendingBack = true;

    /// <summary>Queues a button press; presses run at the start of the next frame, in order.</summary>
    public void QueuePress(Action press) => queuedPresses.Enqueue(press);

    internal void BeginFrame(Log log)
    {
        if (pendingDown)
        {
            TouchBegan = true;
            FingerDown = true;
            PointerPosition = pendingPosition;
        }
        if (pendingUp)
        {
            TouchEnded = FingerDown;
            FingerDown = false;
        }
        BackKeyDown = pendingBack;
        pendingDown = pendingUp = pendingBack = false;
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
        TouchBegan = false;
        TouchEnded = false;
        BackKeyDown = false;
    }
}
