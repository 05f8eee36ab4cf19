using static Veltaro.Core.State.Tunable;
using static Veltaro.Core.State.TuningRounding;

namespace Veltaro.Core.State;

/// <summary>
/// The riding and camera tunables. Readers take the current value each time, so a change from the tuning panel
/// takes effect at once. A tunable is a public field here and one row of <see cref="Table"/>, which drives its
/// reset, Preset 1, save and load and its plain control on the tuning panel.
/// </summary>
public sealed class RidingTunables
{
    /// <summary>Base air rotation speed of a flip, turns per second.</summary>
    public float boardRotationSpeed;

    /// <summary>Upper limit of the air rotation speed, turns per second.</summary>
    public float maxBoardRotationSpeed;

    /// <summary>Increase of the rotation speed per second of air time.</summary>
    public float boardRotationGrowth;

    /// <summary>Landing angle window in degrees at the top push speed.</summary>
    internal float highLandingAngleThreshold;

    /// <summary>Landing angle window in degrees at the bottom push speed.</summary>
    internal float lowLandingAngleThreshold;

    /// <summary>Gravity scale of the rider's body, also used in the jump-height estimate.</summary>
    internal float gameSpeed;

    /// <summary>Height fraction subtracted before the after-trick inertia is interpolated.</summary>
    internal float lowInertiaHeight;

    /// <summary>Inertia rotation speed after a trick at low height.</summary>
    internal float lowInertiaSpeed;

    /// <summary>Inertia rotation speed after a trick at full height.</summary>
    public float highInertiaSpeed;

    /// <summary>Share of the rotation speed carried on as inertia when a trick ends; below 0.01 the low/high pair is used.</summary>
    public float inertiaSpeedPercentage;

    /// <summary>Inertia duration in seconds at low height.</summary>
    internal float inertiaDuration;

    /// <summary>Inertia duration in seconds at full height.</summary>
    public float maxInertiaDuration;

    /// <summary>Inertia rotation speed given at take-off.</summary>
    internal float initialInertiaSpeed;

    /// <summary>Duration of the take-off inertia, seconds.</summary>
    internal float initialInertiaDuration;

    /// <summary>Rate at which the rotation speed approaches its target each frame.</summary>
    internal float inertiaLerpSpeed;

    /// <summary>Camera behaviour, 0 to 7.</summary>
    internal int cameraMode;

    /// <summary>Edited and saved only; false again after every load.</summary>
    internal bool ragdollAnimations;

    /// <summary>A trick button still held at touch-down does not cause a crash.</summary>
    internal bool ignoreFingerOnLanding;

    /// <summary>Widening of the camera box on both sides.</summary>
    internal float cameraOffset;

    /// <summary>Camera distance term.</summary>
    internal float cameraZoom;

    /// <summary>Percent of air time in tricks from which a landing is graded "AMAZING!" and speeds up.</summary>
    internal float speedUpPercentage;

    /// <summary>Percent of air time in tricks below which a landing is graded "MEH!" and slows down.</summary>
    internal float speedDownPercentage;

    /// <summary>Edited and saved only.</summary>
    internal float speedUpValue;

    /// <summary>Edited and saved only.</summary>
    internal float speedDownValue;

    /// <summary>The run's first jump never slows the rider.</summary>
    internal bool keepSpeed;

    /// <summary>In debug builds the first trick button starts trick 5 instead of trick 1.</summary>
    internal bool defaultTrickOverride;

    /// <summary>Side of the in-run trick-button strip: 0 right, 1 left, any other value bottom.</summary>
    internal int trickButtonPos;

    /// <summary>Slow motion when the rider crashes at speed.</summary>
    internal bool slowmotionOn;

    /// <summary>A clean landing fires the rider's landing animation.</summary>
    internal bool landingAnimationOn;

    /// <summary>Camera field of view in degrees, for the camera modes that use it.</summary>
    internal int cameraFov;

    /// <summary>Extra rotation speed from the last landing's angle error.</summary>
    internal float trickRotationSpeedChange;

    /// <summary>Extra inertia speed from the last landing's angle error.</summary>
    internal float inertiaSpeedChange;

    /// <summary>The landing wobble of the rider model.</summary>
    internal bool wobbleOn;

    /// <summary>Greatest distance to a lane edge at which an edge trick holds.</summary>
    internal float maxEdgeTrickDistance;

    /// <summary>Barspin runs at 1 + d and Euro Table at 1 + 2d of the normal trick speed.</summary>
    internal float trickPercentageDifference;

    /// <summary>The in-run trick-button strip is shown.</summary>
    internal bool tricksOn;

    /// <summary>The location's environment object is shown; true again after every load.</summary>
    internal bool environmentOn;

    /// <summary>Lower bound of the push speed.</summary>
    internal float boardSpeedMin;

    /// <summary>Upper bound of the push speed.</summary>
    internal float boardSpeedMax;

    /// <summary>Push speed at the start of a run.</summary>
    internal float boardSpeedInitial;

    /// <summary>Rim light on rider models; never saved.</summary>
    internal bool rimLightOn;

    private const int RidePage = 0;
    private const int CameraPage = 1;

    private const string TwoDecimals = "{0:F2} ";
    private const string OneDecimal = "{0:F1} ";
    private const string WholeNumber = "{0:F0} ";
    private const string Percentage = "{0:F0}%";

    /// <summary>
    /// Every tunable: field (and stored key), default, Preset 1 value, stored form and panel control. The tuning
    /// panel lays its sliders and plain toggles out in this order; the order of the store file is its own.
    /// </summary>
    internal static readonly IReadOnlyList<Tunable> Table =
    [
        Float(nameof(boardRotationSpeed), t => ref t.boardRotationSpeed, 0.55f,
            slider: new(RidePage, "boardRotationSpeedSlider", "rotationText", TwoDecimals, Hundredths, 0.25f, 2f)),
        Float(nameof(maxBoardRotationSpeed), t => ref t.maxBoardRotationSpeed, 1.38f,
            slider: new(RidePage, "maxBoardRotationSpeedSlider", "maxRotationText", TwoDecimals, Same, 0.25f, 3f)),
        Float(nameof(boardRotationGrowth), t => ref t.boardRotationGrowth, 0.45f,
            slider: new(RidePage, "boardRotationGrowthSlider", "rotationGrowthText", TwoDecimals, Same, 0f, 2f)),
        Float(nameof(highLandingAngleThreshold), t => ref t.highLandingAngleThreshold, 60f,
            slider: new(RidePage, "highLandingAngleThresholdSlider", "highLandingAngleText", WholeNumber, Same, 0f, 90f)),
        Float(nameof(lowLandingAngleThreshold), t => ref t.lowLandingAngleThreshold, 60f,
            slider: new(RidePage, "lowLandingAngleThresholdSlider", "lowLandingAngleText", WholeNumber, Same, 0f, 90f)),
        Float(nameof(gameSpeed), t => ref t.gameSpeed, 1f,
            slider: new(RidePage, "gameSpeedSlider", "gameSpeedText", TwoDecimals, Same, 0.9f, 1.4f)),
        Float(nameof(lowInertiaHeight), t => ref t.lowInertiaHeight, 0f,
            slider: new(RidePage, "lowInertiaHeightSlider", "lowInertiaHeightText", Percentage, Percent, 0f, 100f)),
        Float(nameof(lowInertiaSpeed), t => ref t.lowInertiaSpeed, 0.1f,
            slider: new(RidePage, "lowInertiaSpeedSlider", "lowInertiaSpeedText", TwoDecimals, Same, 0f, 2f)),
        Float(nameof(highInertiaSpeed), t => ref t.highInertiaSpeed, 0.8f,
            slider: new(RidePage, "highInertiaSpeedSlider", "highInertiaSpeedText", TwoDecimals, Same, 0f, 2f)),
        Float(nameof(inertiaSpeedPercentage), t => ref t.inertiaSpeedPercentage, 0.55f,
            slider: new(RidePage, "inertiaSpeedPercentageSlider", "inertiaSpeedPercentageText", Percentage, Percent, 0f, 100f)),
        Float(nameof(inertiaDuration), t => ref t.inertiaDuration, 1.5f,
            slider: new(RidePage, "inertiaDurationSlider", "inertiaDurationText", OneDecimal, Same, 0f, 5f)),
        Float(nameof(maxInertiaDuration), t => ref t.maxInertiaDuration, 3f,
            slider: new(RidePage, "maxInertiaDurationSlider", "maxInertiaDurationText", OneDecimal, Same, 0f, 5f)),
        Float(nameof(initialInertiaSpeed), t => ref t.initialInertiaSpeed, 0.3f,
            slider: new(RidePage, "initialInertiaSpeedSlider", "initialInertiaSpeedText", TwoDecimals, Same, 0f, 2f)),
        Float(nameof(initialInertiaDuration), t => ref t.initialInertiaDuration, 1.5f,
            slider: new(RidePage, "initialInertiaDurationSlider", "initialInertiaDurationText", OneDecimal, Same, 0f, 5f)),
        Float(nameof(inertiaLerpSpeed), t => ref t.inertiaLerpSpeed, 0.4f, range: new(0f, 1f)),
        Int(nameof(cameraMode), t => ref t.cameraMode, 5, preset1: 7),
        Bool(nameof(ragdollAnimations), t => ref t.ragdollAnimations, false, storage: TunableStorage.DefaultOnLoad),
        Bool(nameof(ignoreFingerOnLanding), t => ref t.ignoreFingerOnLanding, true),
        Float(nameof(cameraOffset), t => ref t.cameraOffset, 1f, preset1: 1.5f,
            slider: new(CameraPage, "cameraOffsetSlider", "cameraOffsetText", OneDecimal, Same, 0f, 5f)),
        Float(nameof(cameraZoom), t => ref t.cameraZoom, 5.5f, preset1: 6f,
            slider: new(CameraPage, "cameraZoomSlider", "cameraZoomText", OneDecimal, Same, 0f, 15f)),
        Float(nameof(speedUpPercentage), t => ref t.speedUpPercentage, 70f,
            slider: new(CameraPage, "speedUpSlider", "speedUpText", WholeNumber, Same, 0f, 100f)),
        Float(nameof(speedDownPercentage), t => ref t.speedDownPercentage, 45f,
            slider: new(CameraPage, "speedDownSlider", "speedDownText", WholeNumber, Same, 0f, 100f)),
        Float(nameof(speedUpValue), t => ref t.speedUpValue, 1f,
            slider: new(CameraPage, "speedUpValueSlider", "speedUpValueText", OneDecimal, Same, -5f, 5f)),
        Float(nameof(speedDownValue), t => ref t.speedDownValue, -1f,
            slider: new(CameraPage, "speedDownValueSlider", "speedDownValueText", OneDecimal, Same, -5f, 5f)),
        Bool(nameof(keepSpeed), t => ref t.keepSpeed, true, toggle: "keepSpeedToggle"),
        Int(nameof(trickButtonPos), t => ref t.trickButtonPos, 0),
        Bool(nameof(slowmotionOn), t => ref t.slowmotionOn, false, toggle: "slowmotionToggle"),
        Bool(nameof(landingAnimationOn), t => ref t.landingAnimationOn, false, toggle: "landingAnimToggle"),
        Int(nameof(cameraFov), t => ref t.cameraFov, 70,
            slider: new(CameraPage, "cameraFovValueSlider", "cameraFovValueText", WholeNumber, Whole, 30f, 120f)),
        Float(nameof(trickRotationSpeedChange), t => ref t.trickRotationSpeedChange, 0f,
            slider: new(CameraPage, "trickSpeedChangeSlider", "trickSpeedChangeValueText", OneDecimal, Same, -5f, 5f)),
        Float(nameof(inertiaSpeedChange), t => ref t.inertiaSpeedChange, 0f,
            slider: new(CameraPage, "inertiaSpeedChangeSlider", "inertiaSpeedChangeValueText", OneDecimal, Same, -5f, 5f)),
        Bool(nameof(wobbleOn), t => ref t.wobbleOn, false, toggle: "wobbleToggle"),
        Bool(nameof(defaultTrickOverride), t => ref t.defaultTrickOverride, false, toggle: "defaultTrickToggle"),
        Float(nameof(maxEdgeTrickDistance), t => ref t.maxEdgeTrickDistance, 1f,
            slider: new(CameraPage, "maxEdgeTrickDistanceSlider", "maxEdgeTrickDistanceValueText", OneDecimal, Same, 0f, 5f)),
        Float(nameof(trickPercentageDifference), t => ref t.trickPercentageDifference, 0.2f,
            slider: new(CameraPage, "speedTrickMultiplierSlider", "speedTrickMultiplierValueText", Percentage, Percent, 0f, 100f)),
        Bool(nameof(tricksOn), t => ref t.tricksOn, true),
        Bool(nameof(environmentOn), t => ref t.environmentOn, true, storage: TunableStorage.DefaultOnLoad),
        Float(nameof(boardSpeedMin), t => ref t.boardSpeedMin, 8f,
            slider: new(CameraPage, "boardSpeedMinSlider", "boardSpeedMinText", WholeNumber, Whole, 8f, 40f)),
        Float(nameof(boardSpeedMax), t => ref t.boardSpeedMax, 20f,
            slider: new(CameraPage, "boardSpeedMaxSlider", "boardSpeedMaxText", WholeNumber, Whole, 0f, 40f)),
        Float(nameof(boardSpeedInitial), t => ref t.boardSpeedInitial, 9f,
            slider: new(CameraPage, "boardSpeedInitialSlider", "boardSpeedInitialText", WholeNumber, Whole, 9f, 40f)),
        Bool(nameof(rimLightOn), t => ref t.rimLightOn, false, storage: TunableStorage.Unsaved),
    ];

    /// <summary>Sets every tunable to its default, or with <paramref name="preset"/> to Preset 1.</summary>
    internal void Restore(bool preset)
    {
        foreach (Tunable tunable in Table)
        {
            tunable.Restore(this, preset);
        }
    }
}
