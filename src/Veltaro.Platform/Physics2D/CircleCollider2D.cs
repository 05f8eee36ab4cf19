/*
 * Measures a circle from a world centre and radius that Bake stores whenever the shape or the
 * object's pose has changed. Distance and ray tests work from those two values alone, and
 * BodyStepper reads them after a Refresh to get the moving body's contact shape. Read before a
 * refresh, they are out of date.
 */
using System.Numerics;

namespace Veltaro.Platform;

/// <summary>A solid circle about the offset; on a body's object it is the body's shape.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's units; the world radius follows the larger of its x and y scale.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal Vector2 WorldCentre { get; private set; }

    internal float WorldRadius { get; private set; }

    private protected override Box2 Bake()
    {
        WorldCentre = ToWorld(Offset);
        Vector3 scale = Transform.LossyScale;
        WorldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Box2.FromCenter(WorldCentre, new Vector2(2f * WorldRadius));
    }

    private protected override float ShapeDistance(Vector2 point, float reach, out Vector2 normal)
    {
        Vector2 away = point - WorldCentre;
        float length = away.Length();
        // At the exact centre no direction exists, so up stands in and the division by zero is
        // avoided.
        normal = length > 0f ? away / length : Vector2.UnitY;
        return length - WorldRadius;
    }

    private protected override bool ShapeRaycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        Vector2 fromCentre = origin - WorldCentre;
        float c = fromCentre.LengthSquared() - WorldRadius * WorldRadius;
        if (c < 0f)
        {
            distance = 0f;
            normal = -direction;
            return true;
        }
        float b = Vector2.Dot(fromCentre, direction);
        // With a unit direction, hits solve t² + 2bt + c = 0. A positive b means the ray heads
        // away, a negative discriminant that it misses.
        float discriminant = b * b - c;
        distance = 0f;
        normal = default;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }
        // The smaller root is the entry point: from (-3, 0) along +x at a unit circle on the
        // origin, b = -3, c = 8 and t = 2.
        float t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }
        distance = t;
        normal = Vector2.Normalize(origin + direction * t - WorldCentre);
        return true;
    }
}
