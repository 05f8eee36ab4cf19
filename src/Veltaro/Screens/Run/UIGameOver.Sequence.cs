using System.Collections;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Screens.Run;

/// <summary>The results' pop-in: the information panel grows in, then the buttons one after the other.</summary>
public sealed partial class UIGameOver
{
    /// <summary>Seconds of game time the information panel grows over.</summary>
    private const float InfoPopSeconds = 0.2f;

    /// <summary>Seconds of game time each button grows over, and the delay from one button to the next.</summary>
    private const float ButtonPopSeconds = 0.15f;

    private const float ButtonPopStagger = 0.05f;

    /// <summary>The pop-in now running, or none.</summary>
    private Routine? showSequence;

    /// <summary>
    /// Waits out an interstitial still on screen, then pops the panel and the buttons in (with the new-best sound
    /// first), the prize-machine button still until they are in. Ends with the tutorial's text shown while the
    /// prize machine has never been opened.
    /// </summary>
    private IEnumerator ShowSequence()
    {
        while (game.adBreaks.interstitialsPlacement is { } interstitial && interstitial.IsShowing())
        {
            yield return null;
        }
        bool spinBouncing = spinBounce.Enabled;
        spinBounce.Enabled = false;
        infoHolder.Transform.LocalScale = Vector3.Zero;
        foreach (GameObject button in buttons)
        {
            button.Transform.LocalScale = Vector3.Zero;
        }
        Tween grow = PopIn(infoHolder, InfoPopSeconds, 0f);
        // A frame at least, then until the tween is in: waiting on a condition would make a closure each time.
        do
        {
            yield return null;
        }
        while (!grow.IsComplete);
        if (game.board.Results.newBestScore)
        {
            SoundManager sounds = SoundManager.Current;
            sounds.PlayClipAtPoint(sounds.sfx_newBest, Transform.Position, SoundManager.pitchVariance.None, 1f);
        }
        Tween? last = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            last = PopIn(buttons[i], ButtonPopSeconds, i * ButtonPopStagger);
        }
        if (last is not null)
        {
            // Equal lengths and growing delays: the last button is the last to finish.
            do
            {
                yield return null;
            }
            while (!last.IsComplete);
        }
        spinBounce.Enabled = spinBouncing;
        if (game is { tutorials.vendingTutorialComplete: false })
        {
            vendingTutorialText.SetActive(true);
        }
        foreach (GameObject button in buttons)
        {
            button.Transform.LocalScale = Vector3.One;
        }
        yield return null;
    }

    private Tween PopIn(GameObject target, float seconds, float delay)
    {
        Engine.Tweens.Kill(target.Transform);
        return Engine.Tweens.ScaleTo(target.Transform, Vector3.One, seconds, delay, Ease.OutBack, unscaled: false);
    }
}
