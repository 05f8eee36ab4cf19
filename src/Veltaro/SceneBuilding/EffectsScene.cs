using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Riding.Effects;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The effects that ride with the rider, on the helper that follows the model along the ramp: the ribbon, a ribbon
/// on each speed-trail level's object and the wheels' dust; and the angry bubble's face turned to the camera.
/// </summary>
internal static class EffectsScene
{
    public static void Build(Platform.Scene scene, Board board, Camera camera)
    {
        Transform helper = board.boardHelper.Transform;
        board.trailRenderer = Ribbon(scene.CreateObject("Trail", helper), EffectsData.TrailMaterial, board);
        for (int level = 0; level < board.trail.trails.Count && level < EffectsData.SpeedTrails.Length; level++)
        {
            (string material, Color color) = EffectsData.SpeedTrails[level];
            MyTrailRenderer ribbon = Ribbon(board.trail.trails[level], material, board);
            (ribbon.height, ribbon.time) = (EffectsData.SpeedTrailWidth, EffectsData.SpeedTrailLife);
            (ribbon.startColor, ribbon.endColor) = (color, color.WithAlpha(0f));
            ribbon.Prepare(scene.Engine.FrameDelta);
        }
        board.trailRenderer.Prepare(scene.Engine.FrameDelta);
        GameObject dust = scene.CreateObject("GroundDust", helper);
        dust.Transform.LocalRotation = EffectsData.DustTurn;
        ParticleController dustControl = dust.AddComponent<ParticleController>();
        (dustControl.particles, dustControl.ground) = (dust.AddComponent<ParticleSystem>(), board);

        board.angryBubble.Transform.LocalPosition = EffectsData.BubbleHeight;
        scene.CreateObject("BubbleFace", board.angryBubble.Transform).AddComponent<CameraFacingBillboard>().m_Camera = camera;
    }

    /// <summary>A coin's model spins about the world up axis, taking its turn from <paramref name="coinTurn"/>, shared by all coins.</summary>
    public static void Spin(GameObject model, SharedTurn coinTurn)
    {
        RotateScript spinner = model.AddComponent<RotateScript>();
        (spinner.rotationSpeed, spinner.rotateY, spinner.turns) = (EffectsData.CoinSpin, true, coinTurn);
    }

    private static MyTrailRenderer Ribbon(GameObject holder, string material, IRideGround ground)
    {
        MeshFilter filter = holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = new Material(material);
        MyTrailRenderer ribbon = holder.AddComponent<MyTrailRenderer>();
        (ribbon.ground, ribbon.filter) = (ground, filter);
        return ribbon;
    }
}
