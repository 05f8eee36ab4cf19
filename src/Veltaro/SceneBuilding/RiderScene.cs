using System.Globalization;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The player object: the rider controller on the 2D body, its masks and rolling sound, and the visible model's
/// frame (the flip part with the holders of the rider and bike models, and the head's crash sensor) beside it.
/// </summary>
internal static class RiderScene
{
    // Assumption of the headless build: the bike's rolling sound is one looping clip.
    private static readonly AudioClip RollingLoop = new("sfx_skating_loop", 1f);

    // Assumption of the headless build: five speed-trail effects (levels 0 to 4).
    private const int TrailLevels = 5;

    public static Board Build(Platform.Scene scene, GameState game)
    {
        GameObject player = scene.CreateObject("Player");
        Board board = player.AddComponent<Board>();
        board.game = game;
        CourseScene.BuildRiderBody(player);
        board.collisionMask = CourseData.CollisionMask;
        board.rampMask = CourseData.RampMask;
        board.stickMask = CourseData.StickMask;
        board.crouchMask = CourseData.CrouchMask;
        board.boardSfx = scene.CreateObject("BoardSfx", player.Transform).AddComponent<AudioSource>();
        board.boardSfx.Clip = RollingLoop;
        board.boardSfx.Loop = true;

        board.model = scene.CreateObject("Model");
        board.modelSecondary = scene.CreateObject("ModelSecondary", board.model.Transform);
        board.characterHolder = scene.CreateObject("CharacterHolder", board.modelSecondary.Transform);
        board.boardHolder = scene.CreateObject("BoardHolder", board.modelSecondary.Transform);
        GameObject head = scene.CreateObject("HeadSensor", board.modelSecondary.Transform);
        head.Transform.LocalPosition = CourseData.HeadPosition;
        CrashTrigger sensor = head.AddComponent<CrashTrigger>();
        (sensor.board, sensor.radius) = (board, CourseData.HeadSensorRadius);
        board.angryBubble = scene.CreateObject("AngryBubble", board.model.Transform);
        board.boardHelper = scene.CreateObject("BoardHelper");
        board.sparks = scene.CreateObject("Sparks", board.boardHelper.Transform).AddComponent<ParticleSystem>();
        for (int level = 0; level < TrailLevels; level++)
        {
            GameObject trail = scene.CreateObject("SpeedTrail" + level.ToString(CultureInfo.InvariantCulture), board.boardHelper.Transform);
            trail.SetActive(false);
            board.trail.trails.Add(trail);
        }
        return board;
    }
}
