using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// The riding parts of the tricks, the flight and the lanes, made as the board makes them but alone: an empty
/// scene under a gravity of 10, a rider body with its model objects (no rider model built, so no animator), and a
/// ramp of lanes a unit apart in depth, each on its own profile, with the lane-change height at y 4.
/// </summary>
internal sealed class RiderParts : IDisposable
{
    public const float LaneChangeHeight = 4f;

    public RiderParts(int laneCount = 3)
    {
        Engine.LoadScene(_ => { });
        Engine.Physics2D.Gravity = new Vector2(0f, -10f);
        GameObject rider = Engine.Scene.CreateObject("Board");
        Body = rider.AddComponent<Rigidbody2D>();
        Ramp = Engine.Scene.CreateObject("Ramp").AddComponent<Ramp>();
        Ramp.laneChangeHeight = Engine.Scene.CreateObject("LaneChangeHeight");
        Ramp.laneChangeHeight.Transform.Position = new Vector3(0f, LaneChangeHeight, 0f);
        for (int i = 0; i < laneCount; i++)
        {
            RampLane lane = Engine.Scene.CreateObject("Lane" + i).AddComponent<RampLane>();
            lane.Transform.Position = new Vector3(0f, 0f, i);
            (lane.start, lane.profileCollider) = (Engine.Scene.CreateObject("Start" + i), Engine.Scene.CreateObject("Profile" + i));
            Ramp.lanes.Add(lane);
        }
        var models = new RiderModels(Engine, Body, Engine.Scene.CreateObject("CharacterHolder"), Engine.Scene.CreateObject("BoardHolder"));
        var rig = new RiderRig(rider.Transform, Body, Engine.Scene.CreateObject("Model"), Engine.Scene.CreateObject("FlipPart"), models);
        Judge = new LandingJudge(Tunables);
        Lanes = new LaneKeeper(Body, Engine.Time, Engine.Physics2D);
        Contact = new GroundContact(Body, Engine.Physics2D, models, default, default);
        Tricks = new TrickSet(Engine.Time, rig, new HypeBar(Engine.Time, new SilentRunDisplay()), Judge, Lanes, Contact, Tunables);
        Pose = new RiderPose(Engine.Time, rig, Engine.Scene.CreateObject("Helper"), Contact, Lanes, Judge);
        Flight = new Flight(Engine.Time, Engine.Random, Body, Engine.Physics2D, Tricks, Pose, Judge, Tunables);
        EdgeMoves = new EdgeTrickMoves(
            Engine.Time, rig, Engine.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>(), Lanes, Contact, Judge, Pose, Tricks,
            new RollingFade(rider.AddComponent<AudioSource>()));
    }

    public Engine Engine { get; } = new();

    public Rigidbody2D Body { get; }

    public Ramp Ramp { get; }

    public LaneKeeper Lanes { get; }

    public RidingTunables Tunables { get; } = new();

    public LandingJudge Judge { get; }

    public GroundContact Contact { get; }

    public TrickSet Tricks { get; }

    public RiderPose Pose { get; }

    public Flight Flight { get; }

    public EdgeTrickMoves EdgeMoves { get; }

    /// <summary>Edge points of lane <paramref name="lane"/>, in their order.</summary>
    public void PlaceEdges(int lane, params Vector3[] points)
    {
        foreach (Vector3 point in points)
        {
            GameObject edge = Engine.Scene.CreateObject("Edge");
            edge.Transform.Position = point;
            Ramp.lanes[lane].edges.Add(edge);
        }
    }

    public void Dispose() => Engine.Dispose();
}
