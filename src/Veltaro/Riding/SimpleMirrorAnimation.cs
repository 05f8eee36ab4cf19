/*
 * Reworks an already posed skeleton in two passes, both run from OnAfterFrame. Capture first reads
 * the linked bones' local rotations into the rotation fields, with the offsets multiplied in;
 * Mirror then writes the stored values back, centre bones to themselves and limb bones to their
 * counterparts on the other side. Five flags decide whether the second pass runs, and three of
 * them also pick the parts it negates. The rotation fields are the only link between the passes,
 * so Capture has to finish before the first write. The board's position is the one value handled
 * outside this scheme.
 */
using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>
/// Mirrors an animated skeleton after every frame: the left and right bones swap their rotations, chosen
/// rotation axes are negated, and the bike bone moves to the other side. Each bone's rotation is captured
/// (with its offsets) before any bone is changed, so the swap does not depend on the order it runs in.
/// </summary>
public sealed class SimpleMirrorAnimation : Component
{
    // Negate the x, y or z part of each mirrored rotation.
    internal bool mirrorX;
    /// <summary>
    /// Reverses the turn about y: 90 degrees, (0, 0.71, 0, 0.71), becomes (0, -0.71, 0, 0.71), 90
    /// degrees the other way.
    /// </summary>
    internal bool mirrorY;
    /// <summary>
    /// The three flags are independent and combine: y and z together give the rotation reflected
    /// across the plane x = 0, while all three together give the inverse rotation.
    /// </summary>
    internal bool mirrorZ;

    // Mirror without negating anything by themselves.
    internal bool mirrorYZ;
    /// <summary>
    /// Either of these two alone is enough to let OnAfterFrame go on to mirroring: the sides swap
    /// and the board crosses over, but the rotation parts keep their signs.
    /// </summary>
    internal bool mirrorXY;

    // The skeleton's bones, set in the scene; an empty link is left alone.
    internal Transform? head;
    internal Transform? neck;
    internal Transform? spine2;
    internal Transform? spine1;
    internal Transform? spine;
    internal Transform? hips;
    /// <summary>
    /// From here to rightToeEnd the links form left and right pairs, matched by hand in
    /// OnAfterFrame. A further limb bone needs a link, three offsets and a rotation field for each
    /// side, plus its lines in Capture and OnAfterFrame.
    /// </summary>
    internal Transform? leftShoulder;
    internal Transform? leftArm;
    internal Transform? leftForeArm;
    internal Transform? leftHand;
    internal Transform? leftThigh;
    internal Transform? leftShin;
    internal Transform? leftFoot;
    internal Transform? leftToe;
    internal Transform? leftToeEnd;
    internal Transform? rightShoulder;
    internal Transform? rightArm;
    internal Transform? rightForeArm;
    internal Transform? rightHand;
    internal Transform? rightThigh;
    internal Transform? rightShin;
    internal Transform? rightFoot;
    internal Transform? rightToe;
    internal Transform? rightToeEnd;
    /// <summary>
    /// Rotates like a centre bone, from its own captured value, and is the only link whose position
    /// is changed as well.
    /// </summary>
    internal Transform? board;

    // Extra rotation of each bone, degrees about x, y and z, applied to its captured rotation.
    internal float headXOffset = 1f;
    /// <summary>
    /// The unit is degrees, so the default of 1 is a small real turn and not a neutral factor; a
    /// bone with 0 on its three axes is captured as it stands.
    /// </summary>
    internal float headYOffset = 1f;
    internal float headZOffset = 1f;
    internal float neckXOffset = 1f;
    internal float neckYOffset = 1f;
    internal float neckZOffset = 1f;
    internal float spine2XOffset = 1f;
    internal float spine2YOffset = 1f;
    internal float spine2ZOffset = 1f;
    internal float spine1XOffset = 1f;
    internal float spine1YOffset = 1f;
    internal float spine1ZOffset = 1f;
    internal float spineXOffset = 1f;
    internal float spineYOffset = 1f;
    internal float spineZOffset = 1f;
    internal float hipsXOffset = 1f;
    internal float hipsYOffset = 1f;
    internal float hipsZOffset = 1f;
    /// <summary>
    /// A limb's offsets belong to its captured rotation and cross over with it: while mirroring,
    /// leftShoulderXOffset shows on the right shoulder, and rightShoulderXOffset on the left.
    /// </summary>
    internal float leftShoulderXOffset = 1f;
    internal float leftShoulderYOffset = 1f;
    internal float leftShoulderZOffset = 1f;
    internal float leftArmXOffset = 1f;
    internal float leftArmYOffset = 1f;
    internal float leftArmZOffset = 1f;
    internal float leftForeArmXOffset = 1f;
    internal float leftForeArmYOffset = 1f;
    internal float leftForeArmZOffset = 1f;
    internal float leftHandXOffset = 1f;
    internal float leftHandYOffset = 1f;
    internal float leftHandZOffset = 1f;
    internal float leftThighXOffset = 1f;
    internal float leftThighYOffset = 1f;
    internal float leftThighZOffset = 1f;
    internal float leftShinXOffset = 1f;
    internal float leftShinYOffset = 1f;
    internal float leftShinZOffset = 1f;
    internal float leftFootXOffset = 1f;
    internal float leftFootYOffset = 1f;
    internal float leftFootZOffset = 1f;
    internal float leftToeXOffset = 1f;
    internal float leftToeYOffset = 1f;
    internal float leftToeZOffset = 1f;
    internal float leftToeEndXOffset = 1f;
    internal float leftToeEndYOffset = 1f;
    internal float leftToeEndZOffset = 1f;
    internal float rightShoulderXOffset = 1f;
    internal float rightShoulderYOffset = 1f;
    internal float rightShoulderZOffset = 1f;
    internal float rightArmXOffset = 1f;
    internal float rightArmYOffset = 1f;
    internal float rightArmZOffset = 1f;
    internal float rightForeArmXOffset = 1f;
    internal float rightForeArmYOffset = 1f;
    internal float rightForeArmZOffset = 1f;
    internal float rightHandXOffset = 1f;
    internal float rightHandYOffset = 1f;
    internal float rightHandZOffset = 1f;
    internal float rightThighXOffset = 1f;
    internal float rightThighYOffset = 1f;
    internal float rightThighZOffset = 1f;
    internal float rightShinXOffset = 1f;
    internal float rightShinYOffset = 1f;
    internal float rightShinZOffset = 1f;
    internal float rightFootXOffset = 1f;
    internal float rightFootYOffset = 1f;
    internal float rightFootZOffset = 1f;
    internal float rightToeXOffset = 1f;
    internal float rightToeYOffset = 1f;
    internal float rightToeZOffset = 1f;
    internal float rightToeEndXOffset = 1f;
    internal float rightToeEndYOffset = 1f;
    internal float rightToeEndZOffset = 1f;
    internal float boardXOffset = 1f;
    internal float boardYOffset = 1f;
    internal float boardZOffset = 1f;

    // Each bone's rotation captured this frame.
    internal Quaternion headRotation;
    internal Quaternion neckRotation;
    internal Quaternion spine2Rotation;
    internal Quaternion spine1Rotation;
    internal Quaternion spineRotation;
    internal Quaternion hipsRotation;
    /// <summary>
    /// Limb rotations are stored under the side they were read from; the opposite bone is the one
    /// that receives them.
    /// </summary>
    internal Quaternion leftShoulderRotation;
    internal Quaternion leftArmRotation;
    internal Quaternion leftForeArmRotation;
    internal Quaternion leftHandRotation;
    internal Quaternion leftThighRotation;
    internal Quaternion leftShinRotation;
    internal Quaternion leftFootRotation;
    internal Quaternion leftToeRotation;
    internal Quaternion leftToeEndRotation;
    internal Quaternion rightShoulderRotation;
    internal Quaternion rightArmRotation;
    internal Quaternion rightForeArmRotation;
    internal Quaternion rightHandRotation;
    internal Quaternion rightThighRotation;
    internal Quaternion rightShinRotation;
    internal Quaternion rightFootRotation;
    internal Quaternion rightToeRotation;
    internal Quaternion rightToeEndRotation;
    internal Quaternion boardRotation;

    /// <summary>Sets <paramref name="bone"/>'s local rotation to <paramref name="rotation"/> with the chosen parts negated; an empty link does nothing.</summary>
    public void Mirror(Transform? bone, Quaternion rotation, bool mirrorX, bool mirrorY, bool mirrorZ)
    {
        // Checking here lets OnAfterFrame pass its links straight in, so a partly linked skeleton
        // needs no tests at the calls.
        if (bone is null)
        {
            return;
        }
        // The parameters hide the fields of the same names, so the arguments decide here. W keeps
        // its sign, and changing signs does not alter a quaternion's length, so a unit rotation
        // stays a unit rotation.
        bone.LocalRotation = new Quaternion(
            mirrorX ? -rotation.X : rotation.X, mirrorY ? -rotation.Y : rotation.Y, mirrorZ ? -rotation.Z : rotation.Z, rotation.W);
    }

    /// <summary>
    /// The unmirrored pose is not kept: bones are read and overwritten in place. A bone that is not
    /// posed anew between two calls therefore starts the second from its already turned and
    /// mirrored rotation.
    /// </summary>
    protected override void OnAfterFrame()
    {
        // Comes before the flag test, so the rotation fields follow the current pose even with
        // mirroring off. The offsets reach the skeleton only through the Mirror calls below.
        Capture();
        // With all five flags off the bones stay exactly as they were posed, without their offsets
        // too.
        if (!(mirrorYZ || mirrorXY || mirrorX || mirrorY || mirrorZ))
        {
            return;
        }
        // Centre bones have no counterpart, so each gets its own captured rotation back, changed
        // only by its offsets and the negated parts.
        Mirror(head, headRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(neck, neckRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine2, spine2Rotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine1, spine1Rotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine, spineRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(hips, hipsRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(board, boardRotation, mirrorX, mirrorY, mirrorZ);
        // Target and source cross from here on. If the left shoulder was captured at 30 degrees
        // and the right at 10, the right now gets 30 and the next line gives the left 10, before
        // any negation.
        Mirror(rightShoulder, leftShoulderRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftShoulder, rightShoulderRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightArm, leftArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftArm, rightArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightForeArm, leftForeArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftForeArm, rightForeArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightHand, leftHandRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftHand, rightHandRotation, mirrorX, mirrorY, mirrorZ);
        // The legs swap as the arms do. Rotations are local to the parent bone, so turning a thigh
        // does not disturb the value written to its shin or foot.
        Mirror(rightThigh, leftThighRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftThigh, rightThighRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightShin, leftShinRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftShin, rightShinRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightFoot, leftFootRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftFoot, rightFootRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightToe, leftToeRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftToe, rightToeRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightToeEnd, leftToeEndRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftToeEnd, rightToeEndRotation, mirrorX, mirrorY, mirrorZ);
        // Without a linked bike bone there is nothing to move across.
        if (board is not null)
        {
            // The position is read directly, without a capture field, because no other bone takes
            // it over.
            Vector3 at = board.LocalPosition;
            // Only local x changes sign: a board at x = 0.3 goes to -0.3, and one at 0 stays put.
            // A second pass over the same position would undo the move, so this belongs once to
            // each posed frame.
            board.LocalPosition = new Vector3(-at.X, at.Y, at.Z);
        }
    }

    /// <summary>Each linked bone's local rotation, turned by its offsets.</summary>
    private void Capture()
    {
        // Each call passes the field it assigns as the last argument, which is how a bone without
        // a link leaves its field unchanged. Nothing is written to the skeleton in this method.
        headRotation = Captured(head, headXOffset, headYOffset, headZOffset, headRotation);
        neckRotation = Captured(neck, neckXOffset, neckYOffset, neckZOffset, neckRotation);
        spine2Rotation = Captured(spine2, spine2XOffset, spine2YOffset, spine2ZOffset, spine2Rotation);
        spine1Rotation = Captured(spine1, spine1XOffset, spine1YOffset, spine1ZOffset, spine1Rotation);
        spineRotation = Captured(spine, spineXOffset, spineYOffset, spineZOffset, spineRotation);
        hipsRotation = Captured(hips, hipsXOffset, hipsYOffset, hipsZOffset, hipsRotation);
        // Left reads left and right reads right here; the crossing is done only in OnAfterFrame.
        // Crossing the sides here as well would cancel the swap.
        leftShoulderRotation = Captured(leftShoulder, leftShoulderXOffset, leftShoulderYOffset, leftShoulderZOffset, leftShoulderRotation);
        leftArmRotation = Captured(leftArm, leftArmXOffset, leftArmYOffset, leftArmZOffset, leftArmRotation);
        leftForeArmRotation = Captured(leftForeArm, leftForeArmXOffset, leftForeArmYOffset, leftForeArmZOffset, leftForeArmRotation);
        leftHandRotation = Captured(leftHand, leftHandXOffset, leftHandYOffset, leftHandZOffset, leftHandRotation);
        leftThighRotation = Captured(leftThigh, leftThighXOffset, leftThighYOffset, leftThighZOffset, leftThighRotation);
        leftShinRotation = Captured(leftShin, leftShinXOffset, leftShinYOffset, leftShinZOffset, leftShinRotation);
        leftFootRotation = Captured(leftFoot, leftFootXOffset, leftFootYOffset, leftFootZOffset, leftFootRotation);
        leftToeRotation = Captured(leftToe, leftToeXOffset, leftToeYOffset, leftToeZOffset, leftToeRotation);
        leftToeEndRotation = Captured(leftToeEnd, leftToeEndXOffset, leftToeEndYOffset, leftToeEndZOffset, leftToeEndRotation);
        rightShoulderRotation = Captured(rightShoulder, rightShoulderXOffset, rightShoulderYOffset, rightShoulderZOffset, rightShoulderRotation);
        rightArmRotation = Captured(rightArm, rightArmXOffset, rightArmYOffset, rightArmZOffset, rightArmRotation);
        rightForeArmRotation = Captured(rightForeArm, rightForeArmXOffset, rightForeArmYOffset, rightForeArmZOffset, rightForeArmRotation);
        rightHandRotation = Captured(rightHand, rightHandXOffset, rightHandYOffset, rightHandZOffset, rightHandRotation);
        rightThighRotation = Captured(rightThigh, rightThighXOffset, rightThighYOffset, rightThighZOffset, rightThighRotation);
        rightShinRotation = Captured(rightShin, rightShinXOffset, rightShinYOffset, rightShinZOffset, rightShinRotation);
        rightFootRotation = Captured(rightFoot, rightFootXOffset, rightFootYOffset, rightFootZOffset, rightFootRotation);
        rightToeRotation = Captured(rightToe, rightToeXOffset, rightToeYOffset, rightToeZOffset, rightToeRotation);
        rightToeEndRotation = Captured(rightToeEnd, rightToeEndXOffset, rightToeEndYOffset, rightToeEndZOffset, rightToeEndRotation);
        // Takes the board's rotation only; its position is read later, when it is moved across.
        boardRotation = Captured(board, boardXOffset, boardYOffset, boardZOffset, boardRotation);
    }

    /// <summary>An unlinked bone keeps <paramref name="kept"/>.</summary>
    private static Quaternion Captured(Transform? bone, float x, float y, float z, Quaternion kept) =>
        bone is null ? kept : bone.LocalRotation * Rotation.Euler(x, y, z);
}
