using System.Numerics;

namespace Veltaro.Platform;

/// <summary>
/// Where UI objects lie on the screen and which control a point of it touches. The screen is the root area,
/// one canvas unit a pixel. An object with a <see cref="UiRect"/> lies where its anchors, anchored position and
/// size put it in its parent's area (centred on its anchored point), or in its place in a <see cref="UiStack"/>
/// parent; an object without one covers its parent's area, moved by its local position's x and y.
/// </summary>
public static class UiHitTest
{
    /// <summary>The whole screen.</summary>
    public static Box2 Screen(Engine engine) => new(Vector2.Zero, new Vector2(engine.Device.ScreenWidth, engine.Device.ScreenHeight));

    /// <summary>The part of the screen <paramref name="target"/> lies on, whether shown or not.</summary>
    public static Box2 AreaOf(GameObject target)
    {
        Transform? parent = target.Transform.Parent;
        Box2 outer = parent is null ? Screen(target.Scene.Engine) : AreaOf(parent.GameObject);
        if (target.GetComponent<UiRect>() is not { } rect)
        {
            var moved = new Vector2(target.Transform.LocalPosition.X, target.Transform.LocalPosition.Y);
            return new Box2(outer.Min + moved, outer.Max + moved);
        }
        if (parent?.GameObject.GetComponent<UiStack>() is { } stack)
        {
            return StackedArea(parent, target, rect, stack, outer);
        }
        Vector2 low = outer.Min + rect.AnchorMin * outer.Size;
        Vector2 high = outer.Min + rect.AnchorMax * outer.Size;
        Vector2 centre = (low + high) * 0.5f + rect.AnchoredPosition;
        Vector2 half = (high - low + rect.SizeDelta) * 0.5f;
        return new Box2(centre - half, centre + half);
    }

    /// <summary>
    /// The control a touch at <paramref name="point"/> goes down on: of the shown, enabled pointer relays on
    /// objects with a <see cref="UiRect"/> whose area holds the point, the one drawn last (the last in the
    /// object tree, which draws children over their parent and later siblings over earlier ones); null when none,
    /// as for a point off the screen.
    /// </summary>
    public static PointerRelay? ControlAt(Scene scene, Vector2 point)
    {
        PointerRelay? found = null;
        if (!Screen(scene.Engine).Contains(point))
        {
            return found;
        }
        IReadOnlyList<GameObject> created = scene.Created;
        for (int i = 0; i < created.Count; i++)
        {
            if (created[i].Transform.Parent is null)
            {
                found = Topmost(created[i], point) ?? found;
            }
        }
        return found;
    }

    private static PointerRelay? Topmost(GameObject part, Vector2 point)
    {
        if (part.IsDestroyed || !part.ActiveInHierarchy)
        {
            return null;
        }
        PointerRelay? found = part.GetComponent<PointerRelay>() is { IsActiveAndEnabled: true } relay
            && part.GetComponent<UiRect>() is not null && AreaOf(part).Contains(point) ? relay : null;
        IReadOnlyList<Transform> children = part.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            found = Topmost(children[i].GameObject, point) ?? found;
        }
        return found;
    }

    private static Box2 StackedArea(Transform parent, GameObject target, UiRect rect, UiStack stack, Box2 outer)
    {
        float top = outer.Max.Y;
        IReadOnlyList<Transform> children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject sibling = children[i].GameObject;
            if (sibling == target)
            {
                break;
            }
            if (sibling.ActiveSelf && sibling.GetComponent<UiRect>() is { } above)
            {
                top -= above.SizeDelta.Y + stack.Gap;
            }
        }
        return new Box2(new Vector2(outer.Min.X, top - rect.SizeDelta.Y), new Vector2(outer.Max.X, top));
    }
}
