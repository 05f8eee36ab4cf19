using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.SceneBuilding;

/// <summary>
/// Every course value the scene content decides: layers and masks, the half-pipe profile, lanes, markers,
/// boxes, areas and the rider's body. Chosen so that a ride reaches the heights the game's rules expect:
/// a coping under 2.2 with a first jump above 3, pinata heights 5.5-7.5 from about speed 11, challenge
/// heights 6-10, and a high jump (apex above 10) at the bottom of the top bike speeds; and so that from the
/// floor speed up every jump leaves the edge-trick reach, moves a lane and can catch the coins there.
/// </summary>
internal static class CourseData
{
    // Assumption of the headless build: the layer table (0 "Default" and 5 "UI" are the engine's own).
    public const int PlayerLayer = 8;
    public const int RampLayer = 9;
    public const int RampExtensionLayer = 10;
    public const int LaneBackLayer = 11;
    public const int LaneForwardLayer = 12;
    public const int LaneStayLayer = 13;
    public const int LaneSwapProfileLayer = 14;
    public const int StickLayer = 15;
    public const int CrouchLayer = 16;

    public static readonly (int Number, string Name)[] LayerNames =
    [
        (PlayerLayer, "Player"), (RampLayer, "Ramp"), (RampExtensionLayer, "RampExtension"), (LaneBackLayer, "LaneBack"),
        (LaneForwardLayer, "LaneForward"), (LaneStayLayer, "LaneStay"), (LaneSwapProfileLayer, "LaneSwapProfile"),
        (StickLayer, "Stick"), (CrouchLayer, "Crouch"),
    ];

    // Assumption of the headless build: the rider's rays see the ramp and its extensions; only the ramp is riding
    // surface; stick and crouch areas have layers of their own; the rider's colliders are on the player layer.
    public static readonly LayerMask CollisionMask = LayerMask.Of(RampLayer, RampExtensionLayer);
    public static readonly LayerMask RampMask = LayerMask.Of(RampLayer);
    public static readonly LayerMask StickMask = LayerMask.Of(StickLayer);
    public static readonly LayerMask CrouchMask = LayerMask.Of(CrouchLayer);
    public static readonly LayerMask PlayerMask = LayerMask.Of(PlayerLayer);

    // Assumption of the headless build: one half-pipe for every location. Decks at y 2 beyond the copings at
    // x ±6, a vertical 0.2 lip under each coping, quarter circles of radius 3 in 5° segments, a flat bottom at
    // y -1.2 from x -3 to 3. Friction 0.03 bleeds the drop-in's energy so that heights follow the push speed.
    public const float CopingX = 6f;
    public const float CopingY = 2f;
    public const float Lip = 0.2f;
    public const float TransitionRadius = 3f;
    public const float SegmentDegrees = 5f;
    public const float DeckEnd = 8f;
    public const float RampFriction = 0.03f;
    public const float BottomY = CopingY - Lip - TransitionRadius;

    // Assumption of the headless build: invisible frictionless walls above each coping, up to y 40, so the ground
    // ray always finds something while the rider flies.
    public const float ExtensionTop = 40f;
    public static readonly Vector2[] Copings = [new(-CopingX, CopingY), new(CopingX, CopingY)];

    // Assumption of the headless build: ten locations (ids 0-9), three lanes 2 apart in depth, the rider starting
    // on the middle one.
    public const int LocationCount = 10;
    public const int LanesPerRamp = 3;
    public const float LaneSpacing = 2f;

    // Assumption of the headless build: the lane start marker sits just inside the left coping, so the set-up puts
    // the body at (-5.9, 1.9) against the lip and the model on the deck.
    public static readonly Vector3 LaneStart = new(-5.8f, 2.15f, 0f);

    // Assumption of the headless build: the lane's edge points sit on the walls 0.4 under the copings. The floor
    // speed's flights top out at about 2.85, so a point at the coping itself would keep them within the edge-trick
    // reach of 1 for the whole flight, and they would never take a lane decision.
    public const float EdgeY = CopingY - 0.4f;
    public static readonly Vector2[] LaneEdges = [new(-CopingX, EdgeY), new(CopingX, EdgeY)];

    // Assumption of the headless build: the profile switches lanes one unit above the edge points, where a rider
    // flying up the wall leaves the edge-trick reach. Its marker only marks the height, so it hides when the game
    // starts.
    public const float LaneChangeHeight = EdgeY + 1f;

    // Assumption of the headless build: coins appear in the two columns the rider flies through, low enough for the
    // floor speed's flights to reach them; the pinata at the farther column's x.
    public static readonly Box2[] SpawnAreas =
    [
        new(new Vector2(-5.95f, 2.4f), new Vector2(-5.75f, 3.4f)),
        new(new Vector2(5.75f, 2.4f), new Vector2(5.95f, 3.4f)),
    ];

    // Assumption of the headless build: one ramp box and one camera box per lane. The ramp box spans the ridden
    // transitions and reaches one pipe depth under the flat: the lane view frames the rider from the box's bottom
    // centre, so from there it pulls back from the nearest distance once the flights pass about 4.3 (speed 10),
    // out to the farthest at the top speeds.
    public const float RampBoxBottom = BottomY - (CopingY - BottomY);
    public static readonly Box2 RampBox = new(new Vector2(-CopingX, RampBoxBottom), new Vector2(CopingX, CopingY));
    public static readonly Box2 CameraBox = new(new Vector2(-3f, 0.5f), new Vector2(3f, 3.5f));

    // Assumption of the headless build: one stick area over the flat and the lower transitions; no lane-swap or
    // crouch areas.
    public static readonly Box2 StickArea = new(new Vector2(-5.8f, -1.4f), new Vector2(5.8f, 1f));

    // Assumption of the headless build: the rider's body is a circle of radius 0.1 (it rides 0.1 above the
    // surface, as the stick area expects) of mass 1.
    public const float BodyRadius = 0.1f;
    public const float BodyMass = 1f;

    // Assumption of the headless build: the 3D shapes of the collectables and the rider. A coin is a trigger sphere
    // of radius 0.5, the pinata one of 0.7; the rider model's parts (hips, head and the bike, which is the catch
    // sphere at the bike's centre) are spheres of radius 0.4 on the player layer, each with a body of mass 1.
    public const float CoinRadius = 0.5f;
    public const float PinataRadius = 0.7f;
    public const float RiderPartRadius = 0.4f;
    public static readonly Vector3 BikeCentre = new(0f, 0.35f, 0f);
    public static readonly Vector3 HipsPosition = new(0f, 0.6f, 0f);
    public static readonly Vector3 HeadPosition = new(0f, 1.1f, 0f);

    // Assumption of the headless build: one crash sensor, a circle of radius 0.25 at the rider's head on the model's
    // flip part (a sensor on the body itself would touch the wall on every ride up).
    public const float HeadSensorRadius = 0.25f;

    /// <summary>The riding surface from the left deck to the right one.</summary>
    public static Vector2[] Profile()
    {
        var points = new List<Vector2> { new(-DeckEnd, CopingY), new(-CopingX, CopingY) };
        float centreY = CopingY - Lip;
        AddQuarter(points, new Vector2(-CopingX + TransitionRadius, centreY), 180f, 270f);
        AddQuarter(points, new Vector2(CopingX - TransitionRadius, centreY), 270f, 360f);
        points.Add(new Vector2(CopingX, CopingY));
        points.Add(new Vector2(DeckEnd, CopingY));
        return points.ToArray();
    }

    private static void AddQuarter(List<Vector2> points, Vector2 centre, float fromDegrees, float toDegrees)
    {
        int segments = (int)MathF.Round((toDegrees - fromDegrees) / SegmentDegrees);
        for (int i = 0; i <= segments; i++)
        {
            float radians = (fromDegrees + SegmentDegrees * i) * MathF.PI / 180f;
            points.Add(centre + TransitionRadius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
        }
    }
}
