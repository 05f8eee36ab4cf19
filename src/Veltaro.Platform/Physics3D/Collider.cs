using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// A 3D shape of a model part; its centre is in the object's local space. The 3D world sees it, as its bounding
/// sphere, while it is active and enabled.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private Vector3 worldCentre;
    private Vector3 worldOffset;
    private float worldRadius;
    private int placedVersion = -1;
    private int turnedVersion = -1;

    private protected Collider()
    {
    }

    /// <summary>Reports overlaps instead of taking part in contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            Engine.Physics3D.TriggerFlagChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body the part moves with: the nearest <see cref="Rigidbody"/> on its object or above it.</summary>
    internal Rigidbody? AttachedBody
    {
        get
        {
            for (Transform? at = Transform; at is not null; at = at.Parent)
            {
                if (at.GameObject.GetComponent<Rigidbody>() is { } body)
                {
                    return body;
                }
            }
            return null;
        }
    }

    /// <summary>Radius of the sphere around the shape, in the object's own units.</summary>
    private protected abstract float BoundingRadius { get; }

    protected internal override void OnEnabled() => Engine.Physics3D.Add(this);

    protected internal override void OnDisabled() => Engine.Physics3D.Remove(this);

    /// <summary>The bounding sphere in the world, read again only after the shape or the object's world pose changed.</summary>
    internal (Vector3 Centre, float Radius) WorldSphere
    {
        get
        {
            if (Transform.WorldVersion != placedVersion)
            {
                Place();
            }
            return (worldCentre, worldRadius);
        }
    }

    /// <summary>The shape changed: read its sphere again at the next use.</summary>
    private protected void ShapeChanged() => (placedVersion, turnedVersion) = (-1, -1);

    /// <summary>
    /// Reads the bounding sphere into the world. The centre's offset from the object and the radius hold while
    /// the object's turn and scale do, so a part that only moved adds its offset to its new position.
    /// </summary>
    private void Place()
    {
        int version = Transform.WorldVersion;
        Vector3 position = Transform.Position;
        if (Transform.TurnVersion != turnedVersion)
        {
            worldOffset = Transform.TransformOffset(center);
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            worldRadius = BoundingRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            turnedVersion = Transform.TurnVersion;
        }
        worldCentre = position + worldOffset;
        placedVersion = version;
    }
}
