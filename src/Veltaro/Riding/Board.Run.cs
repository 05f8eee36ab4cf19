using System.Collections;
using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// The run's life cycle: the set-up before the first frame, <see cref="Init"/> (a run's starting state),
/// <see cref="Reset"/> (a new run waiting at the top) and the run's pinata.
/// </summary>
public sealed partial class Board
{
    /// <summary>Where the set-up puts the body and the model, relative to the lane's start.</summary>
    private static readonly Vector3 StartOffset = new(-0.1f, -0.25f, 0f);

    private static readonly Vector3 ModelStartOffset = new(-0.6f, 0.06999999f, 0f);

    /// <summary>The body enters a run (and a revive) falling at this velocity.</summary>
    private static readonly Vector2 EntryVelocity = new(0f, -5f);

    /// <summary>The pinata floats at a height drawn in this band.</summary>
    private const float PinataLowest = 5.5f;

    private const float PinataHighest = 7.5f;

    /// <summary>Games a player has finished before a pinata may appear.</summary>
    private const int GamesBeforePinata = 2;

    /// <summary>Seconds after the last interstitial before the next one is preloaded.</summary>
    private const double InterstitialPreloadDelay = 3.0;

    protected override void OnFirstFrame()
    {
        lanes.FindLayers(Engine.Layers);
        Init();
    }

    /// <summary>Puts a run in its starting state: speeds, counters, lane, camera bounds, body, models, coins, pinata.</summary>
    internal void Init()
    {
        runDisplay.Target = GameObject;
        slowMotion.RestorePace();
        sparks.Stop();
        angryBubble.SetActive(false);
        speed.StartRun(game.data);
        lanes.StartRun();
        contact.LeaveGround();
        ResetResults();
        boardSfx.Stop();
        ResetTricks();
        hype.StartRun();
        PlaceAtStart();
        RebuildModels(Vector2.UnitX, saveMe: false);
        if (Lane(lanes.activeLane) is not null)
        {
            model.Transform.Position = ramp.GetStartingPoint(lanes.activeLane) + ModelStartOffset;
        }
        game.ClearPickups();
        coins.StartRun();
        ClearPinata();
        SpawnPinata();
        trail.Clear();
    }

    /// <summary>A new run: set up, then waiting at the top for the drop-in; preloads the next interstitial when due.</summary>
    internal void Reset()
    {
        // A drop-in still running would start the new run's ride on its own, and an edge trick book its points in it.
        dropIn.Stop();
        StopEdgeTrick();
        Init();
        ReleaseTricks();
        dropIn.WaitAtTop(Time.GameTime);
        judge.StartGrace(Time.GameTime);
        runDisplay.ShowPauseButton();
        PreloadInterstitial();
        Announce(RideEvent.RunSetUp);
    }

    /// <summary>Starts the drop-in: the "dropIn" trigger, the sequence held before stopped, a new one started and held.</summary>
    internal void StartDropIn()
    {
        anim?.SetTrigger("dropIn");
        dropIn.Restart(this, DropIn());
    }

    /// <summary>The drop-in sequence, resumed once per frame on game time, and the run's start it ends in; not started.</summary>
    internal IEnumerator DropIn()
    {
        IEnumerator sequence = dropIn.Run();
        while (sequence.MoveNext())
        {
            yield return sequence.Current;
        }
        Announce(RideEvent.RunStarted);
    }

    /// <summary>Destroys this run's pinata, if any.</summary>
    internal void ClearPinata()
    {
        if (pinata is not null)
        {
            Engine.Scene.Destroy(pinata);
            pinata = null;
        }
    }

    private void ResetResults()
    {
        results = default;
        crash.Clear();
        slowMotion.StartRun();
        tricks.StartRun();
        readouts.StartRun();
        flight.StartRun();
        judge.JudgeNextLanding();
        push.Rearm();
    }

    /// <summary>No rotation, no inertia, an empty hype bar (and its meter hidden), no clean landings counted.</summary>
    private void ResetTricks()
    {
        tricks.StopTurning();
        judge.ClearCleanLandings();
        hype.Empty();
    }

    /// <summary>The middle lane on its profile, the camera's boxes there, and the body waiting out of the simulation at its start.</summary>
    private void PlaceAtStart()
    {
        EnterMiddleLane(StartOffset);
        if (Lane(lanes.activeLane) is not null)
        {
            Vector3 start = ramp.GetStartingPoint(lanes.activeLane);
            game.mainCamera.PickBounds(ramp, new Vector2(start.X, start.Y), lanes.activeLane);
        }
    }

    /// <summary>
    /// The middle lane of the ramp becomes the active one on its profile A, and the body is put, out of the
    /// simulation and falling, at its start moved by <paramref name="offset"/>. A ramp without lanes places nothing.
    /// </summary>
    private void EnterMiddleLane(Vector3 offset)
    {
        if (lanes.EnterMiddleLane(ramp) is not null)
        {
            ramp.Init(lanes.activeLane);
            Transform.Position = ramp.GetStartingPoint(lanes.activeLane) + offset;
        }
        body.Velocity = EntryVelocity;
        body.AngularVelocity = 0f;
        body.GravityScale = game.tunables.gameSpeed;
        body.Simulated = false;
        body.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>Upright and facing along the ramp with <paramref name="up"/> as the first guess of the ground, and the models rebuilt.</summary>
    private void RebuildModels(Vector2 up, bool saveMe)
    {
        contact.TurnUp(up);
        pose.StandAtStart();
        InitCharacterAndBoard(saveMe);
    }

    /// <summary>
    /// Once the pinata timer has run out, with no caught pinata waiting for its reward, the tutorial done and two
    /// games played: a pinata over the spawn area farthest from the rider, above lane floor(count / 2).
    /// </summary>
    private void SpawnPinata()
    {
        if ((game.pinata.pinataTime - Engine.Clock.UtcNow).TotalSeconds > 0 || game.pinata.pickedUpPinata || !game.tutorials.tutorialComplete
            || game.gamesPlayed < GamesBeforePinata
            || Lane(lanes.laneCount / 2) is not { } lane
            || Engine.Resources.Load<Template>(GameState.assetsPath + "Pinata") is not { } template)
        {
            return;
        }
        pinata = template.Instantiate(Engine.Scene, Vector3.Zero, Quaternion.Identity);
        Vector2 furthest = ramp.GetFurthestSpawnPos(Transform.Position);
        pinata.Transform.Position = new Vector3(furthest.X, Engine.Random.Range(PinataLowest, PinataHighest), lane.Transform.Position.Z);
        pinata.SetActive(true);
        if (pinata.GetComponent<Pinata>() is { } bonus)
        {
            (bonus.runScreens, bonus.game) = (runScreens, game);
            bonus.Init();
        }
        results.gPinataAvailable = true;
    }

    private void PreloadInterstitial()
    {
        if (game.tutorials.tutorialComplete && game.adBreaks.interstitialsPlacement is { } placement && !placement.IsReady()
            && (Engine.Clock.UtcNow - game.adBreaks.lastInterstitialTime).TotalSeconds > InterstitialPreloadDelay
            && Engine.Device.Reachability != Reachability.NotReachable && !placement.IsLoading())
        {
            placement.Preload();
        }
    }
}
