using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Riding.Effects;

namespace Veltaro.Scene;

/// <summary>
/// The effects that ride with the rider, on the helper that follows the model along the ramp: the ribbon, the
/// speed trails of every level and the wheels' dust; and the angry bubble's face turned to the camera.
/// </summary>
internal static class EffectsScene
{
    public static void Build(Platform.Scene scene, Board board, Camera camera)
    {
        Transform helper = board.boardHelper!.Transform;
        board.trailRenderer = Ribbon(scene, helper, "Trail", EffectsData.TrailMaterial);
        foreach ((string material, Color color) in EffectsData.SpeedTrails)
        {
            MyTrailRenderer level = Ribbon(scene, helper, material, material);
            (level.height, level.time) = (EffectsData.SpeedTrailWidth, EffectsData.SpeedTrailLife);
            (level.startColor, level.endColor) = (color, color.WithAlpha(0f));
            board.trails.Add(level.GameObject);
        }
        GameObject dust = scene.CreateObject("GroundDust", helper);
        dust.Transform.LocalRotation = EffectsData.DustTurn;
        dust.AddComponent<ParticleController>().particles = dust.AddComponent<ParticleSystem>();

        board.angryBubble!.Transform.LocalPosition = EffectsData.BubbleHeight;
        scene.CreateObject("BubbleFace", board.angryBubble.Transform).AddComponent<CameraFacingBillboard>().m_Camera = camera;
    }

    /// <summary>A coin's model spins about the world up axis.</summary>
    public static void Spin(GameObject model)
    {
        RotateScript spinner = model.AddComponent<RotateScript>();
        (spinner.rotationSpeed, spinner.rotateY) = (EffectsData.CoinSpin, true);
    }

    private static MyTrailRenderer Ribbon(Platform.Scene scene, Transform parent, string name, string material)
    {
        GameObject holder = scene.CreateObject(name, parent);
        holder.AddComponent<MeshFilter>();
        holder.AddComponent<MeshRenderer>().SharedMaterial = new Material(material);
        return holder.AddComponent<MyTrailRenderer>();
    }
}
