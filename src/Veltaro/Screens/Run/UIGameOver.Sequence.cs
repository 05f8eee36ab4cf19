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

    /// <summary>The pop-in's steps, made at the first results screen and started again at each later one.</summary>
    private ShowSteps? showSteps;

    /// <summary>
    /// Waits out an interstitial still on screen, then pops the panel and the buttons in (with the new-best sound
    /// first), the prize-machine button still until they are in. Ends with the tutorial's text shown while the
    /// prize machine has never been opened.
    /// </summary>
    private IEnumerator ShowSequence() => showSteps ??= new ShowSteps(this);

    private Tween PopIn(GameObject target, float seconds, float delay)
    {
        Engine.Tweens.Kill(target.Transform);
        return Engine.Tweens.ScaleTo(target.Transform, Vector3.One, seconds, delay, Ease.OutBack, unscaled: false);
    }

    /// <summary>The pop-in a frame at a time: each wait below is one frame at least, then until it holds.</summary>
    private sealed class ShowSteps(UIGameOver screen) : RoutineSteps(screen)
    {
        private Phase phase;
        private bool spinBouncing;
        private Tween grow;
        private Tween? last;

        private enum Phase { InterstitialOver, PanelIn, ButtonsIn, Shown, Over }

        protected override void Begin() => phase = Phase.InterstitialOver;

        protected override bool Step()
        {
            switch (phase)
            {
                case Phase.InterstitialOver:
                    if (screen.game.adBreaks.interstitialsPlacement is { } interstitial && interstitial.IsShowing())
                    {
                        return true;
                    }
                    GrowPanel();
                    phase = Phase.PanelIn;
                    return true;
                case Phase.PanelIn:
                    if (!grow.IsComplete)
                    {
                        return true;
                    }
                    GrowButtons();
                    if (last is not null)
                    {
                        phase = Phase.ButtonsIn;
                        return true;
                    }
                    return Show();
                case Phase.ButtonsIn:
                    return !last!.Value.IsComplete || Show();
                case Phase.Shown:
                    phase = Phase.Over;
                    return false;
                default:
                    return false;
            }
        }

        private void GrowPanel()
        {
            spinBouncing = screen.spinBounce.Enabled;
            screen.spinBounce.Enabled = false;
            screen.infoHolder.Transform.LocalScale = Vector3.Zero;
            foreach (GameObject button in screen.buttons)
            {
                button.Transform.LocalScale = Vector3.Zero;
            }
            grow = screen.PopIn(screen.infoHolder, InfoPopSeconds, 0f);
        }

        private void GrowButtons()
        {
            if (screen.game.board.Results.newBestScore)
            {
                SoundManager sounds = SoundManager.Current;
                sounds.PlayClipAtPoint(sounds.sfx_newBest, screen.Transform.Position, SoundManager.pitchVariance.None, 1f);
            }
            last = null;
            for (int i = 0; i < screen.buttons.Length; i++)
            {
                // Equal lengths and growing delays: the last button is the last to finish.
                last = screen.PopIn(screen.buttons[i], ButtonPopSeconds, i * ButtonPopStagger);
            }
        }

        /// <summary>The buttons are in: the prize-machine button bounces again; the step after ends the run.</summary>
        private bool Show()
        {
            screen.spinBounce.Enabled = spinBouncing;
            if (screen.game is { tutorials.vendingTutorialComplete: false })
            {
                screen.vendingTutorialText.SetActive(true);
            }
            foreach (GameObject button in screen.buttons)
            {
                button.Transform.LocalScale = Vector3.One;
            }
            phase = Phase.Shown;
            return true;
        }
    }
}
