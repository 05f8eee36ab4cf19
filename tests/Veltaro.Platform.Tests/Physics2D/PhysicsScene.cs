using System.Numerics;

namespace Veltaro.Platform.Tests.Physics2D;

/// <summary>A loaded empty scene on a 1/60 s physics step, with helpers that place colliders and bodies in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Engine.LoadScene(_ => { });
        Engine.Time.FixedDeltaTime = 1f / 60f;
    }

    public Engine Engine { get; } = new();

    public PhysicsWorld2D World => Engine.Physics2D;

    public EdgeCollider2D Edge(string name, int layer, params Vector2[] points)
    {
        EdgeCollider2D edge = Make(name, layer).AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        return edge;
    }

    /// <summary>The chain through the points as one edge per piece, each on its own object.</summary>
    public EdgeCollider2D[] Pieces(string name, int layer, params Vector2[] points) =>
        [.. Enumerable.Range(0, points.Length - 1).Select(i => Edge(name + i, layer, points[i], points[i + 1]))];

    public BoxCollider2D Box(string name, int layer, Vector2 centre, Vector2 size, bool trigger = false)
    {
        GameObject holder = Make(name, layer);
        holder.Transform.Position = new Vector3(centre, 0f);
        BoxCollider2D box = holder.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider2D Circle(string name, int layer, Vector2 centre, float radius)
    {
        GameObject holder = Make(name, layer);
        holder.Transform.Position = new Vector3(centre, 0f);
        CircleCollider2D circle = holder.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    /// <summary>A dynamic body with a circle of <paramref name="radius"/>, falling with gravity unless told otherwise.</summary>
    public Rigidbody2D Body(Vector2 position, float radius = 0.1f, float gravityScale = 1f)
    {
        GameObject holder = Make("Body", 8);
        holder.Transform.Position = new Vector3(position, 0f);
        holder.AddComponent<CircleCollider2D>().Radius = radius;
        Rigidbody2D body = holder.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        return body;
    }

    /// <summary>
    /// Points of a half-pipe of 41 segments: decks at y 2 beyond x ±6, a 0.2 lip down to the quarter circles
    /// (radius 3, 5° pieces) and a flat bottom at y -1.2.
    /// </summary>
    public static Vector2[] HalfPipe()
    {
        var points = new List<Vector2> { new(-8f, 2f), new(-6f, 2f) };
        points.AddRange(Arc(new Vector2(-3f, 1.8f), 3f, 180f, 270f));
        points.AddRange(Arc(new Vector2(3f, 1.8f), 3f, 270f, 360f));
        points.Add(new Vector2(6f, 2f));
        points.Add(new Vector2(8f, 2f));
        return points.ToArray();
    }

    /// <summary>Points on a circle from one angle to another in 5° pieces, both ends included.</summary>
    public static IEnumerable<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees)
    {
        int pieces = (int)MathF.Round(MathF.Abs(toDegrees - fromDegrees) / 5f);
        for (int i = 0; i <= pieces; i++)
        {
            float angle = (fromDegrees + (toDegrees - fromDegrees) * i / pieces) * MathF.PI / 180f;
            yield return centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    private GameObject Make(string name, int layer)
    {
        GameObject made = Engine.Scene.CreateObject(name);
        made.Layer = layer;
        return made;
    }
}
