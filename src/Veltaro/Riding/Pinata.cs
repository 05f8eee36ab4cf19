using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The run's bonus object: it bobs where the run set-up placed it until a rider's part touches it; a catch is
/// booked once, and the reward screen follows the crash.
/// </summary>
public sealed class Pinata : Component
{
    /// <summary>Challenge kind of the pinatas caught in total.</summary>
    private const int PinatasCaughtChallenge = 5;

    /// <summary>The visible pinata.</summary>
    [SetInScene]
    internal GameObject model;

    /// <summary>Centre of the bobbing.</summary>
    internal Vector3 startingPos;

    /// <summary>Bobbing speed, radians per second of game time.</summary>
    internal float speed = 3f;

    /// <summary>Bobbing height.</summary>
    internal float amplitude = 0.1f;

    /// <summary>The screens that show the catch's notification; given by the board as it spawns the pinata, before any touch.</summary>
    internal IRunScreens runScreens = null!;

    /// <summary>The game state the catch is booked in, given with the screens.</summary>
    internal GameState game = null!;

    private readonly Deactivation deactivation;

    public Pinata() => deactivation = new Deactivation(this);

    /// <summary>The bobbing centres on where the pinata now is.</summary>
    public void Init() => startingPos = Transform.Position;

    /// <summary>Hides the pinata, and deactivates its object on the next frame.</summary>
    public void PickUp()
    {
        model.SetActive(false);
        StartRoutine(deactivation);
    }

    protected override void OnFrame() =>
        Transform.Position = startingPos + new Vector3(0f, (float)Math.Sin(Time.GameTime * speed) * amplitude, 0f);

    /// <summary>
    /// The first touch while no caught pinata waits for its reward books the catch; every touch marks one caught. A
    /// fallen rider's parts catch it only until the crash sequence has read the catch.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!game.playerMask.Contains(other.GameObject.Layer))
        {
            return;
        }
        // Caught later, the reward would open after the next run's crash, or never after a session's last.
        if (game.board.crash is { crashed: true, pinataSettled: true })
        {
            return;
        }
        if (!game.pinata.pickedUpPinata)
        {
            game.pinata.pinataCount++;
            PickUp();
            SoundManager.Current.PlayClipAtPoint(SoundManager.Current.sfx_pinata_hit_3rd, Transform.Position, SoundManager.pitchVariance.None, 1f);
            runScreens.ShowPinataNotification();
            game.data.AddChallengeValue(PinatasCaughtChallenge, 1f);
            game.board.Announce(RideEvent.PinataCaught);
        }
        game.pinata.pickedUpPinata = true;
    }

    /// <summary>Waits one frame, then deactivates the pinata's object; one object for every catch.</summary>
    private sealed class Deactivation(Pinata pinata) : RoutineSteps(pinata)
    {
        private bool waited;

        protected override void Begin() => waited = false;

        protected override bool Step()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            pinata.GameObject.SetActive(false);
            return false;
        }
    }
}
