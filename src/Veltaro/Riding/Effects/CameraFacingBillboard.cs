using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Riding.Effects;

/// <summary>Keeps its object turned the way the camera looks, just in front of its parent.</summary>
public sealed class CameraFacingBillboard : Component
{
    /// <summary>How far toward the viewer (negative depth) the object stands from its parent.</summary>
    private const float InFront = 0.5f;

    /// <summary>The camera to face.</summary>
    [SetInScene]
    internal Camera m_Camera;

    protected override void OnFrame()
    {
        Quaternion view = m_Camera.Transform.Rotation;
        Transform.Rotation = Rotation.LookRotation(Vector3.Transform(-Vector3.UnitZ, view), Vector3.Transform(Vector3.UnitY, view));
        if (Transform.Parent is { } parent)
        {
            Transform.Position = parent.Position - Vector3.UnitZ * InFront;
        }
    }
}
