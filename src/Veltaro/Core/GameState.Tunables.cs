namespace Veltaro.Core;

/// <summary>
/// The riding and camera tunables. Readers take the current value each time, so a change from the tuning panel
/// takes effect at once; all but <see cref="rimLightOn"/> are saved under their field names.
/// </summary>
public sealed partial class GameState
{
    /// <summary>Base air rotation speed of a flip, turns per second.</summary>
    public float boardRotationSpeed;

    /// <summary>Upper limit of the air rotation speed, turns per second.</summary>
    public float maxBoardRotationSpeed;

    /// <summary>Increase of the rotation speed per second of air time.</summary>
    public float boardRotationGrowth;

    /// <summary>Landing angle window in degrees at the top push speed.</summary>
    public float highLandingAngleThreshold;

    /// <summary>Landing angle window in degrees at the bottom push speed.</summary>
    public float lowLandingAngleThreshold;

    /// <summary>Gravity scale of the rider's body, also used in the jump-height estimate.</summary>
    public float gameSpeed;

    /// <summary>Height fraction subtracted before the after-trick inertia is interpolated.</summary>
    public float lowInertiaHeight;

    /// <summary>Inertia rotation speed after a trick at low height.</summary>
    public float lowInertiaSpeed;

    /// <summary>Inertia rotation speed after a trick at full height.</summary>
    public float highInertiaSpeed;

    /// <summary>Share of the rotation speed carried on as inertia when a trick ends; below 0.01 the low/high pair is used.</summary>
    public float inertiaSpeedPercentage;

    /// <summary>Inertia duration in seconds at low height.</summary>
    public float inertiaDuration;

    /// <summary>Inertia duration in seconds at full height.</summary>
    public float maxInertiaDuration;

    /// <summary>Inertia rotation speed given at take-off.</summary>
    public float initialInertiaSpeed;

    /// <summary>Duration of the take-off inertia, seconds.</summary>
    public float initialInertiaDuration;

    /// <summary>Rate at which the rotation speed approaches its target each frame.</summary>
    public float inertiaLerpSpeed;

    /// <summary>Camera behaviour, 0 to 7.</summary>
    public int cameraMode;

    /// <summary>Edited and saved only; false again after every load.</summary>
    public bool ragdollAnimations;

    /// <summary>A trick button still held at touch-down does not cause a crash.</summary>
    public bool ignoreFingerOnLanding;

    /// <summary>Widening of the camera box on both sides.</summary>
    public float cameraOffset;

    /// <summary>Camera distance term.</summary>
    public float cameraZoom;

    /// <summary>Percent of air time in tricks from which a landing is graded "AMAZING!" and speeds up.</summary>
    public float speedUpPercentage;

    /// <summary>Percent of air time in tricks below which a landing is graded "MEH!" and slows down.</summary>
    public float speedDownPercentage;

    /// <summary>Edited and saved only.</summary>
    public float speedUpValue;

    /// <summary>Edited and saved only.</summary>
    public float speedDownValue;

    /// <summary>The run's first jump never slows the rider.</summary>
    public bool keepSpeed;

    /// <summary>In debug builds the first trick button starts trick 5 instead of trick 1.</summary>
    public bool defaultTrickOverride;

    /// <summary>Side of the in-run trick-button strip: 0 right, 1 left, any other value bottom.</summary>
    public int trickButtonPos;

    /// <summary>Slow motion when the rider crashes at speed.</summary>
    public bool slowmotionOn;

    /// <summary>A clean landing fires the rider's landing animation.</summary>
    public bool landingAnimationOn;

    /// <summary>Camera field of view in degrees, for the camera modes that use it.</summary>
    public int cameraFov;

    /// <summary>Extra rotation speed from the last landing's angle error.</summary>
    public float trickRotationSpeedChange;

    /// <summary>Extra inertia speed from the last landing's angle error.</summary>
    public float inertiaSpeedChange;

    /// <summary>The landing wobble of the rider model.</summary>
    public bool wobbleOn;

    /// <summary>Greatest distance to a lane edge at which an edge trick holds.</summary>
    public float maxEdgeTrickDistance;

    /// <summary>Barspin runs at 1 + d and Euro Table at 1 + 2d of the normal trick speed.</summary>
    public float trickPercentageDifference;

    /// <summary>The in-run trick-button strip is shown.</summary>
    public bool tricksOn;

    /// <summary>The location's environment object is shown; true again after every load.</summary>
    public bool environmentOn;

    /// <summary>Lower bound of the push speed.</summary>
    public float boardSpeedMin;

    /// <summary>Upper bound of the push speed.</summary>
    public float boardSpeedMax;

    /// <summary>Push speed at the start of a run.</summary>
    public float boardSpeedInitial;

    /// <summary>Rim light on rider models; never saved.</summary>
    public bool rimLightOn;

    /// <summary>
    /// Restores every tunable to its default and lets the rate and share prompts be shown again in this launch.
    /// </summary>
    public void Reset()
    {
        boardRotationSpeed = 0.55f;
        maxBoardRotationSpeed = 1.38f;
        boardRotationGrowth = 0.45f;
        highLandingAngleThreshold = 60f;
        lowLandingAngleThreshold = 60f;
        gameSpeed = 1f;
        lowInertiaHeight = 0f;
        lowInertiaSpeed = 0.1f;
        highInertiaSpeed = 0.8f;
        inertiaSpeedPercentage = 0.55f;
        inertiaDuration = 1.5f;
        maxInertiaDuration = 3f;
        initialInertiaSpeed = 0.3f;
        initialInertiaDuration = 1.5f;
        inertiaLerpSpeed = 0.4f;
        cameraMode = 5;
        ragdollAnimations = false;
        ignoreFingerOnLanding = true;
        cameraOffset = 1f;
        cameraZoom = 5.5f;
        speedUpPercentage = 70f;
        speedDownPercentage = 45f;
        speedUpValue = 1f;
        speedDownValue = -1f;
        keepSpeed = true;
        defaultTrickOverride = false;
        trickButtonPos = 0;
        slowmotionOn = false;
        landingAnimationOn = false;
        cameraFov = 70;
        trickRotationSpeedChange = 0f;
        inertiaSpeedChange = 0f;
        wobbleOn = false;
        maxEdgeTrickDistance = 1f;
        trickPercentageDifference = 0.2f;
        tricksOn = true;
        environmentOn = true;
        boardSpeedMin = 8f;
        boardSpeedMax = 20f;
        boardSpeedInitial = 9f;
        rimLightOn = false;

        ratingShown = false;
        sharingShown = false;
    }

    /// <summary>The tuning panel's one preset: the defaults with a wider, farther camera.</summary>
    public void ResetPreset1()
    {
        Reset();
        cameraMode = 7;
        cameraOffset = 1.5f;
        cameraZoom = 6f;
    }
}
