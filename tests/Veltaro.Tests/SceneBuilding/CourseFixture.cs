using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.SceneBuilding;

namespace Veltaro.Tests.SceneBuilding;

/// <summary>
/// The scene's course alone on a fresh engine: every location's ramp (only the first one shown, on its middle
/// lane's profile) and the rider's body at the set-up place, out of the simulation, on a 1/60 s step.
/// </summary>
internal sealed class CourseFixture
{
    public CourseFixture()
    {
        CourseScene.DefineLayers(Engine.Layers);
        Engine.LoadScene(scene =>
        {
            Ramps = CourseScene.BuildRamps(scene);
            Body = CourseScene.BuildRiderBody(scene.CreateObject("Player"));
        });
        for (int i = 0; i < Ramps.Count; i++)
        {
            Ramps[i].SetActive(i == 0);
        }
        Ramp = Ramps[0].GetComponent<Ramp>()!;
        Ramp.Init(1);
        Engine.Time.FixedDeltaTime = 1f / 60f;
        Vector3 start = Ramp.GetStartingPoint(1);
        Body.Position = new Vector2(start.X, start.Y) + new Vector2(-0.1f, -0.25f);
    }

    public Engine Engine { get; } = new();

    public List<GameObject> Ramps { get; private set; } = null!;

    public Ramp Ramp { get; private set; } = null!;

    public Rigidbody2D Body { get; private set; } = null!;

    public EdgeCollider2D Profile(int lane) => Ramp.lanes[lane].profileCollider!.GetComponent<EdgeCollider2D>()!;
}
