/*
 * Drives the ribbon and the ground dust through whole engine frames and checks the recorded
 * sections, the mesh built from them and the particles' playing state. Some tests write sections
 * by hand, run a frame and read the mesh; others ride, or hold the rider still through Riding and
 * add components of their own through Built. Sections run from newest to oldest, and each gives
 * two vertices in that order. Changes to sections or settings show in the mesh only after the next
 * frame, so each test runs one before it reads.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Riding.Effects;

namespace Veltaro.Tests.Riding;

/// <summary>The rider's ribbon and the ground effects on the real scene.</summary>
[Collection("GameState")]
public sealed class TrailTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The enum has to be public because public test methods take it as a parameter.
    /// </summary>
    public enum RunState
    {
        Riding,
        Waiting,
        Crashed,
    }

    /// <summary>
    /// A ribbon of n sections has 2n vertices and 6(n - 1) triangle indices, so four sections give
    /// 8 and 18. A single section has no neighbour to join, and the mesh stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 4, 6)]
    [InlineData(4, 8, 18)]
    public void The_ribbon_has_two_vertices_per_section_and_two_triangles_between_neighbours_fading_with_age(
        int count, int vertexCount, int triangleIndexCount)
    {
        using var ride = new RideGame();
        // The helper is moved and turned so that the mesh's local space differs from world space.
        // Vertices left in world coordinates would then fail the comparison below, which
        // transforms them back.
        Transform helper = ride.Board.boardHelper.Transform;
        (helper.Position, helper.Rotation) = (new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 0f, 30f));
        MyTrailRenderer trail = ride.Board.trailRenderer;
        Vector3 across = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        double before = ride.Engine.Time.GameTime;
        for (int i = 0; i < count; i++)
        {
            trail.sections.Add(new TronTrailSection(new Vector3(i * 0.5f, 1f, 2f), across, before - i * 0.25));
        }

        ride.Engine.RunFrame();

        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        Assert.Equal((vertexCount, vertexCount, vertexCount, triangleIndexCount),
            (mesh.Vertices.Length, mesh.Colors.Length, mesh.UVs.Length, mesh.Triangles.Length));
        for (int q = 0; q < count - 1; q++)
        {
            // Two triangles share the edge between the first section's upper and the second's
            // lower vertex: for q = 0 they are 0, 1, 2 and 2, 1, 3.
            int[] expected = [2 * q, 2 * q + 1, 2 * q + 2, 2 * q + 2, 2 * q + 1, 2 * q + 3];
            Assert.Equal(expected, mesh.Triangles.Slice(6 * q, 6).ToArray());
        }
        for (int i = 0; i < vertexCount / 2; i++)
        {
            TronTrailSection section = trail.sections[i];
            // The newest section counts as age 0 even though its time is already a frame old. The
            // others use seconds directly as the faded share, which relies on the default life
            // being one second; the oldest of four is about 0.77 s old and still shows.
            float age = i == 0 ? 0f : (float)(ride.Engine.Time.GameTime - section.time);
            // The vertices lie 0.1 to either side of the point along the section's up direction,
            // half of the default height each.
            AssertNear(section.point - across * 0.1f, trail.Transform.TransformPoint(mesh.Vertices[2 * i]));
            AssertNear(section.point + across * 0.1f, trail.Transform.TransformPoint(mesh.Vertices[2 * i + 1]));
            Assert.Equal((new Vector2(age, 0f), new Vector2(age, 1f)), (mesh.UVs[2 * i], mesh.UVs[2 * i + 1]));
            Assert.Equal(Color.White.WithAlpha(1f - age), mesh.Colors[2 * i]);
            Assert.Equal(mesh.Colors[2 * i], mesh.Colors[2 * i + 1]);
        }
    }

    [Theory]
    [InlineData(0.9f, 0.3f, 0.1f, 1f, 0.2f, 0.7f, 0.4f, 0f)]
    [InlineData(0.13f, 0.61f, 0.97f, 0.8f, 0.13f, 0.61f, 0.97f, 0f)]
    public void A_section_is_coloured_as_the_lerp_from_start_to_end_colour_by_its_age(
        float r0, float g0, float b0, float a0, float r1, float g1, float b1, float a1)
    {
        using var ride = new RideGame();
        MyTrailRenderer trail = ride.Board.trailRenderer;
        (trail.startColor, trail.endColor, trail.time) = (new Color(r0, g0, b0, a0), new Color(r1, g1, b1, a1), 0.7f);
        // The times are set about one frame ahead, so after the frame the ages come to roughly i *
        // 0.0731 s. The oldest is then near 0.585 s, inside the 0.7 s life, and all nine sections
        // survive to be compared.
        double now = ride.Engine.Time.GameTime + ride.Engine.Time.SmoothDeltaTime;
        for (int i = 0; i < 9; i++)
        {
            trail.sections.Add(new TronTrailSection(new Vector3(i * 0.5f, 1f, 2f), Vector3.UnitY, now - i * 0.0731));
        }

        ride.Engine.RunFrame();

        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        for (int i = 0; i < 9; i++)
        {
            float age = i == 0 ? 0f : Math.Clamp((float)((ride.Engine.Time.GameTime - trail.sections[i].time) / trail.time), 0f, 1f);
            Assert.Equal(Color.Lerp(trail.startColor, trail.endColor, age), mesh.Colors[2 * i]);
        }
    }

    /// <summary>
    /// The pairs cover shrinking, growing, falling to a single section, which must empty the mesh,
    /// and staying the same.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(2, 5)]
    [InlineData(4, 1)]
    [InlineData(3, 3)]
    public void The_rebuilt_mesh_follows_the_section_count_from_one_frame_to_the_next(int first, int then)
    {
        using var ride = new RideGame();
        MyTrailRenderer trail = ride.Board.trailRenderer!;
        // The mesh is fetched once and read after both frames, so the ribbon has to rebuild this
        // same object; leftovers from the first, longer strip would show up in the second.
        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        void Frame(int count)
        {
            trail.sections.Clear();
            for (int i = 0; i < count; i++)
            {
                trail.sections.Add(new TronTrailSection(new Vector3(i * 0.5f, 1f, 2f), Vector3.UnitY, ride.Engine.Time.GameTime - i * 0.1));
            }
            ride.Engine.RunFrame();
        }
        Frame(first);

        Frame(then);

        int quads = Math.Max(then - 1, 0);
        int[] strip = Enumerable.Range(0, quads).SelectMany(q => new[] { 2 * q, 2 * q + 1, 2 * q + 2, 2 * q + 2, 2 * q + 1, 2 * q + 3 }).ToArray();
        Assert.Equal(strip, mesh.Triangles.ToArray());
        Assert.Equal(quads == 0 ? 0 : 2 * then, mesh.Vertices.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
    }

    [Fact]
    public void A_ridden_ribbon_starts_clean_at_the_drop_in_grows_at_most_a_section_a_frame_and_is_gone_within_its_life_after_a_crash()
    {
        using var ride = new RideGame();
        ride.Tap(ride.UI.UIMainMenu, "ButtonPlay");
        MyTrailRenderer trail = ride.Board.trailRenderer!;
        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        ParticleSystem dust = ride.Board.boardHelper!.Transform.Find("GroundDust")!.GameObject.GetComponent<ParticleSystem>()!;
        // Sections stamped 100 s ahead cannot run out by age during the test, so only a real
        // clearing can remove them.
        double later = ride.Engine.Time.GameTime + 100.0;
        trail.sections.Add(new(Vector3.Zero, Vector3.UnitZ, later));
        trail.sections.Add(new(Vector3.One, Vector3.UnitZ, later));

        ride.Touch();
        Assert.Empty(trail.sections);

        ride.Engine.RunUntil(() => !ride.Board.waiting, 120, "the end of the drop-in");
        int longest = 0;
        bool dustOnRamp = false;
        ride.RideJumps(3, () =>
        {
            int count = trail.sections.Count;
            // The first call is exempt, because the ribbon has already gathered sections during
            // the drop-in. After that the count may pass the longest seen so far by one at most.
            Assert.True(count <= longest + 1 || longest == 0, $"the ribbon grew from {longest} to {count} sections in a frame");
            longest = Math.Max(longest, count);
            Assert.Equal(count < 2 ? 0 : 2 * count, mesh.Vertices.Length);
            for (int i = 1; i < count; i++)
            {
                // Each section was recorded only once the ribbon had moved more than minDistance
                // from the one before, and none older than the ribbon's life may remain after a
                // frame.
                Assert.True(Vector3.Distance(trail.sections[i - 1].point, trail.sections[i].point) > trail.minDistance);
                Assert.True(ride.Engine.Time.GameTime - trail.sections[i].time <= trail.time);
            }
            // The dust need not play in every frame on the ramp; one such frame over the three
            // jumps is enough.
            dustOnRamp |= ride.Board.onRamp && dust.IsPlaying;
        });
        Assert.True(longest > 30, $"the ribbon reached only {longest} sections");
        Assert.True(dustOnRamp);

        // A speed-trail level shown at a landing leaves its own ribbon.
        ride.Engine.RunUntil(() => ride.Board.onRamp, 300, "a landing");
        ride.Board.trail.Show(0);
        MyTrailRenderer speedTrail = ride.Board.trail.trails[0].GetComponent<MyTrailRenderer>()!;
        ride.Engine.RunFrames(20);
        // At most one section is added per frame, so 20 frames give no more than 20; the lower
        // bound leaves room for frames that record none.
        Assert.InRange(speedTrail.sections.Count, 15, 20);
        Assert.Equal(2 * speedTrail.sections.Count, speedTrail.GetComponent<MeshFilter>()!.Mesh.Vertices.Length);

        ride.CrashWithPoseTrick();
        int kept = trail.sections.Count;
        ride.Engine.RunFrame();
        Assert.True(kept > 0 && trail.sections.Count <= kept);
        // The crash stops new sections but leaves the old ones, which fade out one by one. After
        // one full life the last of them must be gone.
        ride.Engine.RunSeconds(trail.time);
        Assert.Empty(trail.sections);
        Assert.True(mesh.Vertices.IsEmpty);

        // This section also lies in the future, so only Reset can be what removes it.
        trail.sections.Add(new(Vector3.Zero, Vector3.UnitZ, later));
        ride.Board.Reset();
        Assert.Empty(trail.sections);
    }

    /// <summary>
    /// The limit falls between heights 7.7 and 7.9 over the middle lane. The third row records to
    /// the side of the lane with alwaysUp set. In the fourth, the turn lays the up axis level, so
    /// the search runs sideways and finds nothing, although the height of 5 is within reach. The
    /// last two rows are in reach but not riding.
    /// </summary>
    [Theory]
    [InlineData(1f, 7.7f, 0f, false, RunState.Riding, true)]
    [InlineData(1f, 7.9f, 0f, false, RunState.Riding, false)]
    [InlineData(-7f, 3f, 0f, true, RunState.Riding, true)]
    [InlineData(5.5f, 5f, -90f, false, RunState.Riding, false)]
    [InlineData(1f, 0f, 0f, false, RunState.Waiting, false)]
    [InlineData(1f, 0f, 0f, false, RunState.Crashed, false)]
    public void A_section_is_recorded_only_for_a_riding_rider_with_ramp_surface_within_nine_below_along_the_up_axis(
        float x, float y, float zTurn, bool alwaysUp, RunState run, bool recorded)
    {
        using RideGame ride = Riding(run);
        GameObject holder = ride.Engine.Scene.CreateObject("Ribbon");
        (holder.Transform.Position, holder.Transform.Rotation) = (new Vector3(x, y, 2f), Rotation.Euler(0f, 0f, zTurn));
        MyTrailRenderer trail = Built(ride, () =>
        {
            MeshFilter filter = holder.AddComponent<MeshFilter>();
            MyTrailRenderer ribbon = holder.AddComponent<MyTrailRenderer>();
            (ribbon.alwaysUp, ribbon.ground, ribbon.filter) = (alwaysUp, ride.Board, filter);
            return ribbon;
        });

        ride.Engine.RunFrames(3);

        // Three frames still give one section, because the holder does not move and a second one
        // needs distance.
        Assert.Equal(recorded ? 1 : 0, trail.sections.Count);
        if (recorded)
        {
            Assert.Equal(holder.Transform.Position, trail.sections[0].point);
            Assert.Equal(alwaysUp ? Vector3.UnitY : holder.Transform.Forward, trail.sections[0].upDir);
            // A step of 0.2 is more than the minimum distance, so the very next frame must record
            // again.
            holder.Transform.Position += new Vector3(0.2f, 0f, 0f);
            ride.Engine.RunFrame();
            Assert.Equal(2, trail.sections.Count);
        }
    }

    [Fact]
    public void Ribbons_asking_about_the_ground_in_one_frame_each_get_the_answer_for_their_own_place()
    {
        using RideGame ride = Riding(RunState.Riding);
        // All three ribbons ask the same board in the same frame. The twin asks from the same
        // place as the first, the third from out of reach, so an answer kept for one place must
        // not be handed to another.
        MyTrailRenderer Ribbon(float y)
        {
            GameObject holder = ride.Engine.Scene.CreateObject("Ribbon");
            holder.Transform.Position = new Vector3(1f, y, 2f);
            return Built(ride, () =>
            {
                MeshFilter filter = holder.AddComponent<MeshFilter>();
                MyTrailRenderer trail = holder.AddComponent<MyTrailRenderer>();
                (trail.ground, trail.filter) = (ride.Board, filter);
                return trail;
            });
        }
        MyTrailRenderer low = Ribbon(7.7f);
        MyTrailRenderer twin = Ribbon(7.7f);
        MyTrailRenderer high = Ribbon(7.9f);

        ride.Engine.RunFrames(3);
        Assert.Equal((1, 1, 0), (low.sections.Count, twin.sections.Count, high.sections.Count));

        // The pair rises out of reach and the high one comes down within it, all moved far enough for a section.
        (low.Transform.Position, twin.Transform.Position, high.Transform.Position) =
            (new Vector3(1.5f, 7.9f, 2f), new Vector3(1.5f, 7.9f, 2f), new Vector3(1.5f, 7.7f, 2f));
        ride.Engine.RunFrame();
        // The first two keep their one old section and gain none out of reach, while the third
        // records its first.
        Assert.Equal((1, 1, 1), (low.sections.Count, twin.sections.Count, high.sections.Count));
    }

    /// <summary>
    /// A turn of -90 about x stands the forward axis upright, so height 7.7 finds the ramp and 7.9
    /// does not; without the turn the axis is level and misses. The waiting rows show that the
    /// particles are then left as they were: silent with ramp in reach, and still playing without
    /// it.
    /// </summary>
    [Theory]
    [InlineData(7.7f, -90f, RunState.Riding, false, true)]
    [InlineData(7.9f, -90f, RunState.Riding, true, false)]
    [InlineData(5f, 0f, RunState.Riding, true, false)]
    [InlineData(5f, -90f, RunState.Waiting, false, false)]
    [InlineData(7.9f, -90f, RunState.Waiting, true, true)]
    [InlineData(5f, -90f, RunState.Crashed, false, false)]
    public void The_ground_particles_play_while_ramp_surface_lies_along_the_forward_axis_of_a_riding_rider(
        float y, float xTurn, RunState run, bool playingBefore, bool playing)
    {
        using RideGame ride = Riding(run);
        GameObject holder = ride.Engine.Scene.CreateObject("Dust");
        (holder.Transform.Position, holder.Transform.Rotation) = (new Vector3(1f, y, 2f), Rotation.Euler(xTurn, 0f, 0f));
        ParticleSystem particles = holder.AddComponent<ParticleSystem>();
        Built(ride, () =>
        {
            ParticleController dust = holder.AddComponent<ParticleController>();
            (dust.particles, dust.ground) = (particles, ride.Board);
            return dust;
        });
        if (playingBefore)
        {
            particles.Play();
        }

        ride.Engine.RunFrames(2);

        Assert.Equal(playing, particles.IsPlaying);
    }

    [Fact]
    public void A_steady_ribbon_rebuilds_every_frame_without_allocating()
    {
        using var ride = new RideGame();
        // The wait keeps the loading of the ads, and what it allocates, out of the frames measured
        // below.
        ride.Engine.RunUntil(() => ride.State.videoRewards.rewardedPlacement!.IsReady(), 60 * 30, "the first preload of the ads");
        ride.Board.Stage(("dropIn.waiting", false));
        Transform helper = ride.Board.boardHelper.Transform;
        MyTrailRenderer trail = ride.Board.trailRenderer;
        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        int frame = 0;
        void Sweep()
        {
            // To and fro along the flat bottom, 0.15 a frame.
            int step = frame++ % 68;
            // The step climbs from 0 to 34 and falls back, so x runs between -2.5 and 2.6 without
            // a jump, and each frame moves far enough for a new section.
            helper.Position = new Vector3(-2.5f + 0.15f * (step < 34 ? step : 68 - step), -1.2f, 2f);
            ride.Engine.RunFrame();
        }
        // These frames last longer than a section lives, so the ribbon reaches its steady length
        // and its buffers their full size before the count starts.
        for (int i = 0; i < 240; i++)
        {
            Sweep();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            Sweep();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // With one section a frame and a life of one second, about 60 are alive at a time.
        Assert.InRange(trail.sections.Count, 55, 62);
        Assert.Equal(2 * trail.sections.Count, mesh.Vertices.Length);
    }

    [Fact]
    public void A_mesh_read_only_after_many_frames_is_the_mesh_read_after_every_frame()
    {
        (Vector3[] Vertices, Color[] Colors, Vector2[] UVs, int[] Triangles) Ride(bool readEveryFrame)
        {
            using var ride = new RideGame();
            ride.DropIn();
            Mesh mesh = ride.Board.trailRenderer!.GetComponent<MeshFilter>()!.Mesh;
            ride.RideJumps(2, () =>
            {
                if (readEveryFrame)
                {
                    // This read is the only difference between the two rides. Its result is
                    // dropped, so any difference in the final arrays comes from when the mesh was
                    // read.
                    _ = mesh.Vertices;
                }
            });
            // The arrays are copied out because the game is disposed when this function returns.
            return (mesh.Vertices.ToArray(), mesh.Colors.ToArray(), mesh.UVs.ToArray(), mesh.Triangles.ToArray());
        }

        var everyFrame = Ride(readEveryFrame: true);
        var atTheEnd = Ride(readEveryFrame: false);

        // Two empty meshes would also be equal, so the ribbon must have something in it first.
        Assert.NotEmpty(atTheEnd.Vertices);
        Assert.Equal(everyFrame.Vertices, atTheEnd.Vertices);
        Assert.Equal(everyFrame.Colors, atTheEnd.Colors);
        Assert.Equal(everyFrame.UVs, atTheEnd.UVs);
        Assert.Equal(everyFrame.Triangles, atTheEnd.Triangles);
    }

    [Fact]
    public void Sections_and_settings_changed_after_a_frame_reach_the_mesh_only_with_the_next_frame()
    {
        using var ride = new RideGame();
        MyTrailRenderer trail = ride.Board.trailRenderer!;
        Mesh mesh = trail.GetComponent<MeshFilter>()!.Mesh;
        // Times ten seconds ahead keep the sections from running out, so the counts change only
        // through the calls below.
        double now = ride.Engine.Time.GameTime + 10.0;
        for (int i = 0; i < 3; i++)
        {
            trail.sections.Add(new TronTrailSection(new Vector3(i * 0.5f, 1f, 2f), Vector3.UnitY, now));
        }
        ride.Engine.RunFrame();

        // Enough sections written, after the three went, to come round the ring onto where they were.
        for (int i = 0; i < 3; i++)
        {
            trail.sections.RemoveOldest();
        }
        for (int i = 0; i < 14; i++)
        {
            trail.sections.AddNewest(new TronTrailSection(new Vector3(-i, 5f, 2f), Vector3.UnitX, now));
        }
        (trail.height, trail.startColor) = (1f, Color.Black);

        // No frame has run since the change, so the mesh must still show the first three sections:
        // six vertices, with the lower ones at 1 - 0.1 = 0.9 and the old white colour.
        Assert.Equal(6, mesh.Vertices.Length);
        for (int i = 0; i < 3; i++)
        {
            AssertNear(new Vector3(i * 0.5f, 0.9f, 2f), trail.Transform.TransformPoint(mesh.Vertices[2 * i]));
        }
        Assert.Equal(Color.White, mesh.Colors[0]);
        ride.Engine.RunFrame();
        Assert.Equal(28, mesh.Vertices.Length);
        Assert.Equal(Color.Black, mesh.Colors[0]);
    }

    /// <summary>The run screen with the rider held on the middle lane, riding, waiting at the top or crashed.</summary>
    private static RideGame Riding(RunState run)
    {
        RideGame ride = RideGame.Held(new Vector2(1f, 0f), onRamp: true);
        ride.Board.contact.TurnUp(Vector2.UnitY);
        // The rider is taken out of waiting for the crashed state too, so that the crash alone
        // stops the effects there.
        ride.Board.Stage(("dropIn.waiting", run == RunState.Waiting));
        if (run == RunState.Crashed)
        {
            ride.Board.crash.Come();
        }
        return ride;
    }

    /// <summary>What <paramref name="build"/> makes, built as the scene builds: it loads once its references are set.</summary>
    private static T Built<T>(RideGame ride, Func<T> build)
    {
        // The build function has to run before Build returns, otherwise the default would be
        // handed back.
        T made = default!;
        ride.Engine.Scene.Build(() => made = build());
        return made;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{actual} is not {expected}");
}
