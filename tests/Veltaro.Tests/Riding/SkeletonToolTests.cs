/*
 * Checks two components by letting an engine run one frame and comparing the skeletons before and
 * after it. The mesh test builds two sets of named bones in one scene and expects the helmet's
 * bone array to point into the rider's set after that frame. The mirror tests get a fully linked
 * component from Skeleton, change flags and local rotations on it, run the frame and then read
 * both the bones and the captured rotation fields. The scene must be loaded before the frame,
 * since all the work under test happens in that frame.
 */
using System.Numerics;
using System.Reflection;
using Veltaro.Platform;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>The model tools that work on skeletons: rebinding a skinned mesh by bone names, and mirroring a pose.</summary>
public sealed class SkeletonToolTests
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });

    /// <summary>
    /// Each row gives the mesh's own bone names, the target's names and the expected result. In the
    /// second row A is found and B is not, so the search ends there and C stays empty although the
    /// target has a C. In the third row the mesh's own gap is passed over, and C is still bound.
    /// </summary>
    [Theory]
    [InlineData("A B C", "A B C", "A B C")]
    [InlineData("A B C", "A C", "A - -")]
    [InlineData("A - C", "C A", "A - C")]
    [InlineData("B A", "A B", "B A")]
    public void Before_its_first_frame_a_mesh_takes_the_target_skeletons_bones_of_its_own_bone_names_and_stops_at_the_first_it_lacks(
        string own, string target, string bound)
    {
        SkinnedMeshRenderer? mesh = null;
        SkinnedMeshRenderer? skeleton = null;
        engine.LoadScene(scene =>
        {
            skeleton = scene.CreateObject("Rider").AddComponent<SkinnedMeshRenderer>();
            skeleton.Bones = Bones(scene, "rider", target);
            GameObject helmet = scene.CreateObject("Helmet");
            mesh = helmet.AddComponent<SkinnedMeshRenderer>();
            mesh.Bones = Bones(scene, "helmet", own);
            helmet.AddComponent<Equipmentizer>().TargetMeshRenderer = skeleton;
        });

        engine.RunFrame();

        Assert.Equal(bound, string.Join(' ', mesh!.Bones.Select(bone => bone is null ? "-" : bone.GameObject.Name)));
        // Both skeletons hold bones of the same names, so the name check alone would also pass for
        // a mesh that kept its own bones. This one asks for the target's very transforms.
        Assert.All(mesh.Bones, bone => Assert.True(bone is null || skeleton!.Bones.Contains(bone)));
        // One warning is expected only where the result has a gap that the mesh's own list did not
        // have, which is the second row. The third row's gap was there from the start and must
        // stay silent.
        Assert.Equal(bound.Contains('-') && !own.Contains('-') ? 1 : 0, engine.Log.Entries.Count(entry => entry.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The flags stand in the order X, Y, Z, XY, YZ, as the test unpacks them. With XY or YZ alone
    /// the bones still swap, but no component is negated.
    /// </summary>
    public static TheoryData<string, bool[], Func<Quaternion, Quaternion>> Mirrors => new()
    {
        { "mirrorXY alone", [false, false, false, true, false], q => q },
        { "mirrorYZ alone", [false, false, false, false, true], q => q },
        { "mirrorX", [true, false, false, false, false], q => new Quaternion(-q.X, q.Y, q.Z, q.W) },
        { "mirrorY and mirrorZ", [false, true, true, false, false], q => new Quaternion(q.X, -q.Y, -q.Z, q.W) },
    };

    [Theory]
    [MemberData(nameof(Mirrors))]
    public void After_each_frame_the_left_and_right_bones_swap_their_offset_rotations_with_the_chosen_axes_negated_and_the_bike_moves_across(
        string flags, bool[] set, Func<Quaternion, Quaternion> negate)
    {
        SimpleMirrorAnimation mirror = Skeleton();
        (mirror.mirrorX, mirror.mirrorY, mirror.mirrorZ, mirror.mirrorXY, mirror.mirrorYZ) = (set[0], set[1], set[2], set[3], set[4]);
        Quaternion left = Rotation.Euler(10f, 20f, 30f);
        Quaternion right = Rotation.Euler(-40f, 5f, 15f);
        Quaternion head = Rotation.Euler(0f, 45f, 0f);
        (mirror.leftHand!.LocalRotation, mirror.rightHand!.LocalRotation, mirror.head!.LocalRotation) = (left, right, head);
        mirror.board!.LocalPosition = new Vector3(0.3f, 0.5f, 0.7f);

        engine.RunFrame();

        // Skeleton sets no offsets, so this expects one degree on each axis by default. The offset
        // multiplies from the right, and swapping the factors would give another rotation.
        Quaternion offset = Rotation.Euler(1f, 1f, 1f);
        AssertRotation(negate(right * offset), mirror.leftHand.LocalRotation, flags);
        AssertRotation(negate(left * offset), mirror.rightHand.LocalRotation, flags);
        AssertRotation(negate(head * offset), mirror.head.LocalRotation, flags);
        // The captured field keeps the left hand's own rotation with its offset, neither swapped
        // nor negated; only the bones receive the mirrored values.
        Assert.Equal(left * offset, mirror.leftHandRotation);
        Assert.Equal(new Vector3(-0.3f, 0.5f, 0.7f), mirror.board.LocalPosition);
    }

    [Fact]
    public void With_no_mirror_flag_the_pose_is_only_captured_and_an_unlinked_bone_keeps_its_last_capture()
    {
        SimpleMirrorAnimation mirror = Skeleton();
        mirror.rightToe = null;
        mirror.leftHand!.LocalRotation = Rotation.Euler(10f, 20f, 30f);
        mirror.leftHandXOffset = 0f;
        mirror.board!.LocalPosition = new Vector3(0.3f, 0f, 0f);

        engine.RunFrame();

        Assert.Equal(Rotation.Euler(10f, 20f, 30f), mirror.leftHand.LocalRotation);
        Assert.Equal(Rotation.Euler(10f, 20f, 30f) * Rotation.Euler(0f, 1f, 1f), mirror.leftHandRotation);
        // The default quaternion is all zeros, not the identity, so this shows that the unlinked
        // toe's field was never written.
        Assert.Equal(default, mirror.rightToeRotation);
        Assert.Equal(0.3f, mirror.board.LocalPosition.X);
    }

    private static void AssertRotation(Quaternion expected, Quaternion actual, string flags)
    {
        // The dot product of two equal unit quaternions is 1. A quaternion and its negative turn a
        // bone alike but give -1, so this check also fails on a flipped sign.
        Assert.True(Quaternion.Dot(expected, actual) > 0.99999f, $"{flags}: {expected} against {actual}");
    }

    /// <summary>A mirror with all 25 bones linked to bones of their names.</summary>
    private SimpleMirrorAnimation Skeleton()
    {
        SimpleMirrorAnimation? made = null;
        engine.LoadScene(scene =>
        {
            GameObject rig = scene.CreateObject("Rig");
            made = rig.AddComponent<SimpleMirrorAnimation>();
            // Reflection links each internal Transform field to a new object of the field's name,
            // so a bone field added later is linked without a change here.
            foreach (var field in typeof(SimpleMirrorAnimation).GetFields(BindingFlags.Instance | BindingFlags.NonPublic).Where(field => field.IsAssembly && field.FieldType == typeof(Transform)))
            {
                field.SetValue(made, scene.CreateObject(field.Name, rig.Transform).Transform);
            }
        });
        return made!;
    }

    /// <summary>Bones named by <paramref name="names"/> under one root; "-" is an empty entry.</summary>
    private static Transform?[] Bones(Platform.Scene scene, string root, string names)
    {
        Transform parent = scene.CreateObject(root).Transform;
        return names.Split(' ').Select(name => name == "-" ? null : scene.CreateObject(name, parent).Transform).ToArray();
    }
}
