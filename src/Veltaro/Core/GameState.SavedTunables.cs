namespace Veltaro.Core;

public sealed partial class GameState
{
    /// <summary>The 40 saved tunables, in the order they are written and read.</summary>
    internal static readonly IReadOnlyList<SavedTunable> SavedTunables =
    [
        SavedTunable.Float(nameof(boardRotationSpeed), g => g.boardRotationSpeed, (g, v) => g.boardRotationSpeed = v),
        SavedTunable.Float(nameof(maxBoardRotationSpeed), g => g.maxBoardRotationSpeed, (g, v) => g.maxBoardRotationSpeed = v),
        SavedTunable.Float(nameof(boardRotationGrowth), g => g.boardRotationGrowth, (g, v) => g.boardRotationGrowth = v),
        SavedTunable.Float(nameof(highLandingAngleThreshold), g => g.highLandingAngleThreshold, (g, v) => g.highLandingAngleThreshold = v),
        SavedTunable.Float(nameof(lowLandingAngleThreshold), g => g.lowLandingAngleThreshold, (g, v) => g.lowLandingAngleThreshold = v),
        SavedTunable.Float(nameof(lowInertiaHeight), g => g.lowInertiaHeight, (g, v) => g.lowInertiaHeight = v),
        SavedTunable.Float(nameof(lowInertiaSpeed), g => g.lowInertiaSpeed, (g, v) => g.lowInertiaSpeed = v),
        SavedTunable.Float(nameof(highInertiaSpeed), g => g.highInertiaSpeed, (g, v) => g.highInertiaSpeed = v),
        SavedTunable.Float(nameof(inertiaSpeedPercentage), g => g.inertiaSpeedPercentage, (g, v) => g.inertiaSpeedPercentage = v),
        SavedTunable.Float(nameof(inertiaDuration), g => g.inertiaDuration, (g, v) => g.inertiaDuration = v),
        SavedTunable.Float(nameof(maxInertiaDuration), g => g.maxInertiaDuration, (g, v) => g.maxInertiaDuration = v),
        SavedTunable.Float(nameof(initialInertiaSpeed), g => g.initialInertiaSpeed, (g, v) => g.initialInertiaSpeed = v),
        SavedTunable.Float(nameof(initialInertiaDuration), g => g.initialInertiaDuration, (g, v) => g.initialInertiaDuration = v),
        SavedTunable.Float(nameof(inertiaLerpSpeed), g => g.inertiaLerpSpeed, (g, v) => g.inertiaLerpSpeed = v),
        SavedTunable.Int(nameof(cameraMode), g => g.cameraMode, (g, v) => g.cameraMode = v),
        SavedTunable.Bool(nameof(ragdollAnimations), g => g.ragdollAnimations, (g, v) => g.ragdollAnimations = v),
        SavedTunable.Bool(nameof(ignoreFingerOnLanding), g => g.ignoreFingerOnLanding, (g, v) => g.ignoreFingerOnLanding = v),
        SavedTunable.Float(nameof(cameraOffset), g => g.cameraOffset, (g, v) => g.cameraOffset = v),
        SavedTunable.Float(nameof(cameraZoom), g => g.cameraZoom, (g, v) => g.cameraZoom = v),
        SavedTunable.Float(nameof(speedUpPercentage), g => g.speedUpPercentage, (g, v) => g.speedUpPercentage = v),
        SavedTunable.Float(nameof(speedDownPercentage), g => g.speedDownPercentage, (g, v) => g.speedDownPercentage = v),
        SavedTunable.Float(nameof(speedUpValue), g => g.speedUpValue, (g, v) => g.speedUpValue = v),
        SavedTunable.Float(nameof(speedDownValue), g => g.speedDownValue, (g, v) => g.speedDownValue = v),
        SavedTunable.Float(nameof(gameSpeed), g => g.gameSpeed, (g, v) => g.gameSpeed = v),
        SavedTunable.Bool(nameof(keepSpeed), g => g.keepSpeed, (g, v) => g.keepSpeed = v),
        SavedTunable.Bool(nameof(defaultTrickOverride), g => g.defaultTrickOverride, (g, v) => g.defaultTrickOverride = v),
        SavedTunable.Int(nameof(trickButtonPos), g => g.trickButtonPos, (g, v) => g.trickButtonPos = v),
        SavedTunable.Bool(nameof(slowmotionOn), g => g.slowmotionOn, (g, v) => g.slowmotionOn = v),
        SavedTunable.Bool(nameof(landingAnimationOn), g => g.landingAnimationOn, (g, v) => g.landingAnimationOn = v),
        SavedTunable.Int(nameof(cameraFov), g => g.cameraFov, (g, v) => g.cameraFov = v),
        SavedTunable.Float(nameof(trickRotationSpeedChange), g => g.trickRotationSpeedChange, (g, v) => g.trickRotationSpeedChange = v),
        SavedTunable.Float(nameof(inertiaSpeedChange), g => g.inertiaSpeedChange, (g, v) => g.inertiaSpeedChange = v),
        SavedTunable.Bool(nameof(wobbleOn), g => g.wobbleOn, (g, v) => g.wobbleOn = v),
        SavedTunable.Float(nameof(maxEdgeTrickDistance), g => g.maxEdgeTrickDistance, (g, v) => g.maxEdgeTrickDistance = v),
        SavedTunable.Float(nameof(trickPercentageDifference), g => g.trickPercentageDifference, (g, v) => g.trickPercentageDifference = v),
        SavedTunable.Bool(nameof(tricksOn), g => g.tricksOn, (g, v) => g.tricksOn = v),
        SavedTunable.Bool(nameof(environmentOn), g => g.environmentOn, (g, v) => g.environmentOn = v),
        SavedTunable.Float(nameof(boardSpeedMin), g => g.boardSpeedMin, (g, v) => g.boardSpeedMin = v),
        SavedTunable.Float(nameof(boardSpeedMax), g => g.boardSpeedMax, (g, v) => g.boardSpeedMax = v),
        SavedTunable.Float(nameof(boardSpeedInitial), g => g.boardSpeedInitial, (g, v) => g.boardSpeedInitial = v),
    ];
}
