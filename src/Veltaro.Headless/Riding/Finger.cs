using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Headless.Riding;

/// <summary>
/// One finger on the screen, through the platform's pointer: a tap goes down on one frame and lifts on the next,
/// a hold stays down until lifted. What it does takes effect at the start of the next frame.
/// </summary>
internal sealed class Finger(InputState input)
{
    /// <summary>A point of the screen with no control under it.</summary>
    private static readonly Vector2 OpenScreen = new(540f, 960f);

    private bool tapping;
    private Button? pressed;
    private Action? queuedPress;

    /// <summary>The finger is held down on a control.</summary>
    public bool Holding { get; private set; }

    /// <summary>Goes down on <paramref name="control"/>, to lift on the next call of <see cref="FinishTap"/>; a hold ends.</summary>
    public void Tap(PointerRelay control)
    {
        input.Press(OpenScreen, control);
        (tapping, Holding) = (true, false);
    }

    /// <summary>Touches the screen where no control is, to lift on the next call of <see cref="FinishTap"/>; a hold ends.</summary>
    public void Touch()
    {
        input.Press(OpenScreen);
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
        input.QueuePress(queuedPress ??= PressQueued);
    }

    public void Hold(PointerRelay control)
    {
        input.Press(OpenScreen, control);
        Holding = true;
    }

    public void Lift()
    {
        input.Release();
        Holding = false;
    }

    // One delegate for every press, so that a press allocates nothing.
    private void PressQueued() => pressed?.Press();

    /// <summary>Lifts the finger of a tap begun after the last frame; false when no tap was under way.</summary>
    public bool FinishTap()
    {
        if (!tapping)
        {
            return false;
        }
        tapping = false;
        input.Release();
        return true;
    }
}
