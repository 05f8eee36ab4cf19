/*
 * Checks the billboard, the spinner and the self-hiding marker, each in an Engine scene built
 * inside the test. The LoadScene callback creates the objects and hands them out through captured
 * variables, so these are only usable once LoadScene has returned. Behaviour is then driven by
 * running frames or, for spinners, also by calling SetStateAtTime with a chosen time. Results are
 * compared in world space within small tolerances, with parents moved or turned so that a mix-up
 * of local and world values shows.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Tests.Riding;

/// <summary>The scene's small effect components, each on a throwaway scene of its own.</summary>
public sealed class EffectComponentTests
{
    private const float Tolerance = 1e-5f;

    [Fact]
    public void A_billboard_turns_the_way_the_camera_looks_and_stands_half_a_unit_toward_the_viewer_from_its_parent()
    {
        var engine = new Engine();
        Camera camera = null!;
        Transform parent = null!;
        Transform face = null!;
        engine.LoadScene(scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            parent = scene.CreateObject("Bubble").Transform;
            GameObject billboard = scene.CreateObject("Face", parent);
            billboard.AddComponent<CameraFacingBillboard>().m_Camera = camera;
            face = billboard.Transform;
        });
        // The camera turns about all three axes and the parent is yawed by 90 degrees, so a face
        // that took its direction from the parent would not match.
        Quaternion view = Rotation.Euler(10f, 30f, 5f);
        (camera.Transform.Rotation, parent.Position, parent.Rotation) = (view, new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));

        engine.RunFrame();

        // The face's forward is the negative Z axis carried through the camera's rotation, and its
        // up is the camera's own up.
        AssertNear(Vector3.Transform(-Vector3.UnitZ, view), face.Forward);
        AssertNear(Vector3.Transform(Vector3.UnitY, view), face.Up);
        // The half unit is taken along world Z, from 3 to 2.5. Neither the parent's yaw nor the
        // camera's turn bends it, or X and Y would change too.
        AssertNear(new Vector3(1f, 2f, 2.5f), face.Position);
    }

    /// <summary>
    /// With no flag set the spinner turns about the diagonal of all three axes. When X is set
    /// together with Y or Z, the other one wins, and Z turns the negative way.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1f, 1f, 1f)]
    [InlineData(true, false, false, 1f, 0f, 0f)]
    [InlineData(false, true, false, 0f, 1f, 0f)]
    [InlineData(false, false, true, 0f, 0f, -1f)]
    [InlineData(true, false, true, 0f, 0f, -1f)]
    [InlineData(true, true, false, 0f, 1f, 0f)]
    public void A_spinner_turns_in_place_relative_to_its_parent_by_half_turns_per_second_of_game_time_about_its_axis(
        bool rotateX, bool rotateY, bool rotateZ, float axisX, float axisY, float axisZ)
    {
        var engine = new Engine();
        RotateScript spinner = null!;
        engine.LoadScene(scene =>
        {
            Transform parent = scene.CreateObject("Holder").Transform;
            (parent.Position, parent.Rotation) = (new Vector3(1f, 0f, 0f), Rotation.Euler(0f, 45f, 0f));
            GameObject spun = scene.CreateObject("Spun", parent);
            spun.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
            spinner = spun.AddComponent<RotateScript>();
            (spinner.rotationSpeed, spinner.rotateX, spinner.rotateY, spinner.rotateZ) = (0.5f, rotateX, rotateY, rotateZ);
        });
        Transform spinning = spinner.Transform;
        Quaternion parentTurn = spinning.Parent!.Rotation;
        // The spinner sits 2 units off its turned parent, so orbiting the parent instead of
        // turning in place would move it away from here.
        Vector3 place = spinning.Position;
        var axis = new Vector3(axisX, axisY, axisZ);

        spinner.SetStateAtTime(1.5f);
        // The repeated call must change nothing: the turn is set from the time given and not added
        // to the previous one.
        spinner.SetStateAtTime(1.5f);

        // At 0.5 half turns per second, 1.5 seconds give 0.5 × 180 × 1.5 = 135 degrees. The
        // product applies the parent's rotation first and the spin after it, so the axis is a
        // world axis.
        AssertTurn(Rotation.AngleAxis(135f, axis) * parentTurn, spinning.Rotation);
        AssertNear(place, spinning.Position);

        engine.Time.FixedDeltaTime = 1f / 120f;
        engine.RunFrames(3);

        // Running frames replaces the 135 degrees set by hand with 90 degrees per second of game
        // time, whatever the fixed step is.
        AssertTurn(Rotation.AngleAxis(90f * (float)engine.Time.GameTime, axis) * parentTurn, spinning.Rotation);
        AssertNear(place, spinning.Position);
    }

    [Fact]
    public void Spinners_sharing_a_turn_each_keep_their_own_speed_axis_and_parent_and_follow_a_new_time()
    {
        var engine = new Engine();
        var shared = new SharedTurn();
        var spinners = new List<RotateScript>();
        engine.LoadScene(scene =>
        {
            // Each later spinner differs from the first in one thing only: the parent's yaw, the
            // speed or the axis. A shared turn reused for the wrong spinner would therefore show.
            foreach ((float yaw, float speed, bool aboutX) in new[] { (0f, 0.5f, false), (60f, 0.5f, false), (0f, 0.25f, false), (0f, 0.5f, true) })
            {
                Transform parent = scene.CreateObject("Holder").Transform;
                parent.Rotation = Rotation.Euler(0f, yaw, 0f);
                RotateScript spinner = scene.CreateObject("Spun", parent).AddComponent<RotateScript>();
                (spinner.rotationSpeed, spinner.rotateX, spinner.rotateY, spinner.turns) = (speed, aboutX, !aboutX, shared);
                spinners.Add(spinner);
            }
        });

        // The second 1.5 asks for a time already worked out, and 2 then has to replace it. The
        // first spinner goes from 135 to 180 degrees.
        foreach (float time in new[] { 1.5f, 1.5f, 2f })
        {
            foreach (RotateScript spinner in spinners)
            {
                spinner.SetStateAtTime(time);
                Vector3 axis = spinner.rotateX ? Vector3.UnitX : Vector3.UnitY;
                // The expected turn is worked out from this spinner's own values, as if it shared
                // nothing.
                Quaternion alone = Rotation.AngleAxis(180f * spinner.rotationSpeed * time, axis) * spinner.Transform.Parent!.Rotation;
                AssertTurn(alone, spinner.Transform.Rotation);
            }
        }
    }

    [Fact]
    public void A_marker_hides_itself_before_its_first_frame()
    {
        var engine = new Engine();
        GameObject marker = null!;
        engine.LoadScene(scene =>
        {
            marker = scene.CreateObject("Marker");
            marker.AddComponent<DisableOnStart>();
            scene.CreateObject("Below", marker.Transform);
        });
        // Loading the scene leaves the marker active; it is the first frame that hides it.
        Assert.True(marker.ActiveSelf);

        engine.RunFrame();

        Assert.False(marker.ActiveSelf);
        // The child is not switched off itself but goes inactive through its parent.
        Assert.False(marker.Transform.Children[0].GameObject.ActiveInHierarchy);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{actual} is not {expected}");

    /// <summary>
    /// Compares by the angle between the rotations, because quaternions with opposite signs stand
    /// for the same rotation and would differ component by component.
    /// </summary>
    private static void AssertTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"{actual} is not {expected}");
}
