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
    public bool mirrorX;
    public bool mirrorY;
    public bool mirrorZ;

    // Mirror without negating anything by themselves.
    public bool mirrorYZ;
    public bool mirrorXY;

    // The skeleton's bones, set in the scene; an empty link is left alone.
    public Transform? head;
    public Transform? neck;
    public Transform? spine2;
    public Transform? spine1;
    public Transform? spine;
    public Transform? hips;
    public Transform? leftShoulder;
    public Transform? leftArm;
    public Transform? leftForeArm;
    public Transform? leftHand;
    public Transform? leftThigh;
    public Transform? leftShin;
    public Transform? leftFoot;
    public Transform? leftToe;
    public Transform? leftToeEnd;
    public Transform? rightShoulder;
    public Transform? rightArm;
    public Transform? rightForeArm;
    public Transform? rightHand;
    public Transform? rightThigh;
    public Transform? rightShin;
    public Transform? rightFoot;
    public Transform? rightToe;
    public Transform? rightToeEnd;
    public Transform? board;

    // Extra rotation of each bone, degrees about x, y and z, applied to its captured rotation.
    public float headXOffset = 1f;
    public float headYOffset = 1f;
    public float headZOffset = 1f;
    public float neckXOffset = 1f;
    public float neckYOffset = 1f;
    public float neckZOffset = 1f;
    public float spine2XOffset = 1f;
    public float spine2YOffset = 1f;
    public float spine2ZOffset = 1f;
    public float spine1XOffset = 1f;
    public float spine1YOffset = 1f;
    public float spine1ZOffset = 1f;
    public float spineXOffset = 1f;
    public float spineYOffset = 1f;
    public float spineZOffset = 1f;
    public float hipsXOffset = 1f;
    public float hipsYOffset = 1f;
    public float hipsZOffset = 1f;
    public float leftShoulderXOffset = 1f;
    public float leftShoulderYOffset = 1f;
    public float leftShoulderZOffset = 1f;
    public float leftArmXOffset = 1f;
    public float leftArmYOffset = 1f;
    public float leftArmZOffset = 1f;
    public float leftForeArmXOffset = 1f;
    public float leftForeArmYOffset = 1f;
    public float leftForeArmZOffset = 1f;
    public float leftHandXOffset = 1f;
    public float leftHandYOffset = 1f;
    public float leftHandZOffset = 1f;
    public float leftThighXOffset = 1f;
    public float leftThighYOffset = 1f;
    public float leftThighZOffset = 1f;
    public float leftShinXOffset = 1f;
    public float leftShinYOffset = 1f;
    public float leftShinZOffset = 1f;
    public float leftFootXOffset = 1f;
    public float leftFootYOffset = 1f;
    public float leftFootZOffset = 1f;
    public float leftToeXOffset = 1f;
    public float leftToeYOffset = 1f;
    public float leftToeZOffset = 1f;
    public float leftToeEndXOffset = 1f;
    public float leftToeEndYOffset = 1f;
    public float leftToeEndZOffset = 1f;
    public float rightShoulderXOffset = 1f;
    public float rightShoulderYOffset = 1f;
    public float rightShoulderZOffset = 1f;
    public float rightArmXOffset = 1f;
    public float rightArmYOffset = 1f;
    public float rightArmZOffset = 1f;
    public float rightForeArmXOffset = 1f;
    public float rightForeArmYOffset = 1f;
    public float rightForeArmZOffset = 1f;
    public float rightHandXOffset = 1f;
    public float rightHandYOffset = 1f;
    public float rightHandZOffset = 1f;
    public float rightThighXOffset = 1f;
    public float rightThighYOffset = 1f;
    public float rightThighZOffset = 1f;
    public float rightShinXOffset = 1f;
    public float rightShinYOffset = 1f;
    public float rightShinZOffset = 1f;
    public float rightFootXOffset = 1f;
    public float rightFootYOffset = 1f;
    public float rightFootZOffset = 1f;
    public float rightToeXOffset = 1f;
    public float rightToeYOffset = 1f;
    public float rightToeZOffset = 1f;
    public float rightToeEndXOffset = 1f;
    public float rightToeEndYOffset = 1f;
    public float rightToeEndZOffset = 1f;
    public float boardXOffset = 1f;
    public float boardYOffset = 1f;
    public float boardZOffset = 1f;

    // Each bone's rotation captured this frame.
    public Quaternion headRotation;
    public Quaternion neckRotation;
    public Quaternion spine2Rotation;
    public Quaternion spine1Rotation;
    public Quaternion spineRotation;
    public Quaternion hipsRotation;
    public Quaternion leftShoulderRotation;
    public Quaternion leftArmRotation;
    public Quaternion leftForeArmRotation;
    public Quaternion leftHandRotation;
    public Quaternion leftThighRotation;
    public Quaternion leftShinRotation;
    public Quaternion leftFootRotation;
    public Quaternion leftToeRotation;
    public Quaternion leftToeEndRotation;
    public Quaternion rightShoulderRotation;
    public Quaternion rightArmRotation;
    public Quaternion rightForeArmRotation;
    public Quaternion rightHandRotation;
    public Quaternion rightThighRotation;
    public Quaternion rightShinRotation;
    public Quaternion rightFootRotation;
    public Quaternion rightToeRotation;
    public Quaternion rightToeEndRotation;
    public Quaternion boardRotation;

    /// <summary>Sets <paramref name="bone"/>'s local rotation to <paramref name="rotation"/> with the chosen parts negated; an empty link does nothing.</summary>
    public void Mirror(Transform? bone, Quaternion rotation, bool mirrorX, bool mirrorY, bool mirrorZ)
    {
        if (bone is null)
        {
            return;
        }
        bone.LocalRotation = new Quaternion(
            mirrorX ? -rotation.X : rotation.X, mirrorY ? -rotation.Y : rotation.Y, mirrorZ ? -rotation.Z : rotation.Z, rotation.W);
    }

    protected override void OnAfterFrame()
    {
        Capture();
        if (!(mirrorYZ || mirrorXY || mirrorX || mirrorY || mirrorZ))
        {
            return;
        }
        Mirror(head, headRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(neck, neckRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine2, spine2Rotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine1, spine1Rotation, mirrorX, mirrorY, mirrorZ);
        Mirror(spine, spineRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(hips, hipsRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(board, boardRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightShoulder, leftShoulderRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftShoulder, rightShoulderRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightArm, leftArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftArm, rightArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightForeArm, leftForeArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftForeArm, rightForeArmRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(rightHand, leftHandRotation, mirrorX, mirrorY, mirrorZ);
        Mirror(leftHand, rightHandRotation, mirrorX, mirrorY, mirrorZ);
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
            Vector3 at = board.LocalPosition;
            board.LocalPosition = new Vector3(-at.X, at.Y, at.Z);
        }
    }

    /// <summary>Each linked bone's local rotation, turned by its offsets.</summary>
    private void Capture()
    {
        headRotation = Captured(head, headXOffset, headYOffset, headZOffset, headRotation);
        neckRotation = Captured(neck, neckXOffset, neckYOffset, neckZOffset, neckRotation);
        spine2Rotation = Captured(spine2, spine2XOffset, spine2YOffset, spine2ZOffset, spine2Rotation);
        spine1Rotation = Captured(spine1, spine1XOffset, spine1YOffset, spine1ZOffset, spine1Rotation);
        spineRotation = Captured(spine, spineXOffset, spineYOffset, spineZOffset, spineRotation);
        hipsRotation = Captured(hips, hipsXOffset, hipsYOffset, hipsZOffset, hipsRotation);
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
        boardRotation = Captured(board, boardXOffset, boardYOffset, boardZOffset, boardRotation);
    }

    /// <summary>An unlinked bone keeps <paramref name="kept"/>.</summary>
    private static Quaternion Captured(Transform? bone, float x, float y, float z, Quaternion kept) =>
        bone is null ? kept : bone.LocalRotation * Rotation.Euler(x, y, z);
}
