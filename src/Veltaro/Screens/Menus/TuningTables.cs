using Veltaro.Core;
using static Veltaro.Screens.Menus.TuningRounding;

namespace Veltaro.Screens.Menus;

/// <summary>The tuning panel's rows: every slider with its label format, and the toggles that only write their tunable.</summary>
internal static class TuningTables
{
    private const string TwoDecimals = "{0:F2} ";
    private const string OneDecimal = "{0:F1} ";
    private const string WholeNumber = "{0:F0} ";
    private const string Percentage = "{0:F0}%";

    public static readonly IReadOnlyList<TuningSlider> Sliders =
    [
        new("boardRotationSpeedSlider", "rotationText", TwoDecimals, Hundredths, g => g.boardRotationSpeed, (g, v) => g.boardRotationSpeed = v),
        new("maxBoardRotationSpeedSlider", "maxRotationText", TwoDecimals, Same, g => g.maxBoardRotationSpeed, (g, v) => g.maxBoardRotationSpeed = v),
        new("boardRotationGrowthSlider", "rotationGrowthText", TwoDecimals, Same, g => g.boardRotationGrowth, (g, v) => g.boardRotationGrowth = v),
        new("highLandingAngleThresholdSlider", "highLandingAngleText", WholeNumber, Same, g => g.highLandingAngleThreshold, (g, v) => g.highLandingAngleThreshold = v),
        new("lowLandingAngleThresholdSlider", "lowLandingAngleText", WholeNumber, Same, g => g.lowLandingAngleThreshold, (g, v) => g.lowLandingAngleThreshold = v),
        new("gameSpeedSlider", "gameSpeedText", TwoDecimals, Same, g => g.gameSpeed, (g, v) => g.gameSpeed = v),
        new("lowInertiaHeightSlider", "lowInertiaHeightText", Percentage, Percent, g => g.lowInertiaHeight, (g, v) => g.lowInertiaHeight = v),
        new("lowInertiaSpeedSlider", "lowInertiaSpeedText", TwoDecimals, Same, g => g.lowInertiaSpeed, (g, v) => g.lowInertiaSpeed = v),
        new("highInertiaSpeedSlider", "highInertiaSpeedText", TwoDecimals, Same, g => g.highInertiaSpeed, (g, v) => g.highInertiaSpeed = v),
        new("inertiaSpeedPercentageSlider", "inertiaSpeedPercentageText", Percentage, Percent, g => g.inertiaSpeedPercentage, (g, v) => g.inertiaSpeedPercentage = v),
        new("inertiaDurationSlider", "inertiaDurationText", OneDecimal, Same, g => g.inertiaDuration, (g, v) => g.inertiaDuration = v),
        new("maxInertiaDurationSlider", "maxInertiaDurationText", OneDecimal, Same, g => g.maxInertiaDuration, (g, v) => g.maxInertiaDuration = v),
        new("initialInertiaSpeedSlider", "initialInertiaSpeedText", TwoDecimals, Same, g => g.initialInertiaSpeed, (g, v) => g.initialInertiaSpeed = v),
        new("initialInertiaDurationSlider", "initialInertiaDurationText", OneDecimal, Same, g => g.initialInertiaDuration, (g, v) => g.initialInertiaDuration = v),
        new("cameraOffsetSlider", "cameraOffsetText", OneDecimal, Same, g => g.cameraOffset, (g, v) => g.cameraOffset = v),
        new("cameraZoomSlider", "cameraZoomText", OneDecimal, Same, g => g.cameraZoom, (g, v) => g.cameraZoom = v),
        new("speedUpSlider", "speedUpText", WholeNumber, Same, g => g.speedUpPercentage, (g, v) => g.speedUpPercentage = v),
        new("speedDownSlider", "speedDownText", WholeNumber, Same, g => g.speedDownPercentage, (g, v) => g.speedDownPercentage = v),
        new("speedUpValueSlider", "speedUpValueText", OneDecimal, Same, g => g.speedUpValue, (g, v) => g.speedUpValue = v),
        new("speedDownValueSlider", "speedDownValueText", OneDecimal, Same, g => g.speedDownValue, (g, v) => g.speedDownValue = v),
        new("cameraFovValueSlider", "cameraFovValueText", WholeNumber, Whole, g => g.cameraFov, (g, v) => g.cameraFov = (int)v),
        new("trickSpeedChangeSlider", "trickSpeedChangeValueText", OneDecimal, Same, g => g.trickRotationSpeedChange, (g, v) => g.trickRotationSpeedChange = v),
        new("inertiaSpeedChangeSlider", "inertiaSpeedChangeValueText", OneDecimal, Same, g => g.inertiaSpeedChange, (g, v) => g.inertiaSpeedChange = v),
        new("maxEdgeTrickDistanceSlider", "maxEdgeTrickDistanceValueText", OneDecimal, Same, g => g.maxEdgeTrickDistance, (g, v) => g.maxEdgeTrickDistance = v),
        new("speedTrickMultiplierSlider", "speedTrickMultiplierValueText", Percentage, Percent, g => g.trickPercentageDifference, (g, v) => g.trickPercentageDifference = v),
        new("boardSpeedMinSlider", "boardSpeedMinText", WholeNumber, Whole, g => g.boardSpeedMin, (g, v) => g.boardSpeedMin = v),
        new("boardSpeedMaxSlider", "boardSpeedMaxText", WholeNumber, Whole, g => g.boardSpeedMax, (g, v) => g.boardSpeedMax = v),
        new("boardSpeedInitialSlider", "boardSpeedInitialText", WholeNumber, Whole, g => g.boardSpeedInitial, (g, v) => g.boardSpeedInitial = v),
    ];

    /// <summary>The toggles with no effect beyond their tunable; the tricks and environment toggles show or hide too.</summary>
    public static readonly IReadOnlyList<TuningToggle> Toggles =
    [
        new("keepSpeedToggle", g => g.keepSpeed, (g, on) => g.keepSpeed = on),
        new("slowmotionToggle", g => g.slowmotionOn, (g, on) => g.slowmotionOn = on),
        new("landingAnimToggle", g => g.landingAnimationOn, (g, on) => g.landingAnimationOn = on),
        new("wobbleToggle", g => g.wobbleOn, (g, on) => g.wobbleOn = on),
        new("defaultTrickToggle", g => g.defaultTrickOverride, (g, on) => g.defaultTrickOverride = on),
    ];
}
