using System.Numerics;
using Veltaro.Platform;

namespace Veltaro.Core.State;

/// <summary>The screen root link and the small helpers that screens, widgets and the rider controller share.</summary>
public sealed partial class GameState
{
    /// <summary>The classic overshoot of the back ease, scaled by the ease's power.</summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>The screen root, through the operations the state and the screens ask of it.</summary>
    [SetInScene(SceneParts.Screens)]
    public IScreenRoot gameUI;

    // What the wallet, the ad breaks and privacy tell the screens; each part is handed only its own.
    private void RefreshWalletBar() => gameUI.RefreshWalletBar();

    private void HideAdBreak() => gameUI.HideAdBreak();

    private void RefreshConsentSetting() => gameUI.RefreshConsentSetting();

    /// <summary>Degrees from <paramref name="a"/> to <paramref name="b"/>, 0 to 180, negative when turning clockwise; 0 when either is zero.</summary>
    internal static float SignedAngleBetween(Vector2 a, Vector2 b)
    {
        float angle = AngleBetween(new Vector3(a, 0f), new Vector3(b, 0f));
        return a.X * b.Y - a.Y * b.X < 0f ? -angle : angle;
    }

    /// <summary>Degrees between <paramref name="a"/> and <paramref name="b"/>, negative when a × b points away from <paramref name="normal"/>.</summary>
    internal static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 normal)
    {
        float angle = AngleBetween(a, b);
        return Vector3.Dot(normal, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary>Whether the UI hit test at the pointer hits any element; false before the scene has loaded.</summary>
    internal static bool IsPointerOverUIObject() => Instance?.Engine.Input.PointerOverUi ?? false;

    /// <summary>
    /// Turns <paramref name="target"/> to <paramref name="angle"/> degrees about <paramref name="axis"/> relative to
    /// its parent's world rotation, moving it about <paramref name="centre"/> by the same change. The angle is
    /// absolute: the same call twice leaves the object where the first put it.
    /// </summary>
    internal static void rotateObjectAroundPointTo(Transform target, Vector3 centre, Vector3 axis, float angle)
    {
        Quaternion parentRotation = target.Parent?.Rotation ?? Quaternion.Identity;
        Quaternion rotation = Rotation.AngleAxis(angle, axis) * parentRotation;
        Quaternion change = rotation * Quaternion.Inverse(target.Rotation);
        target.Position = centre + Vector3.Transform(target.Position - centre, change);
        target.Rotation = rotation;
    }

    /// <summary>Overshooting ease-out from <paramref name="b"/> (t = 0) to b + <paramref name="c"/> (t = <paramref name="d"/>).</summary>
    internal static float BackEaseOut(float t, float b, float c, float d, float power)
    {
        float u = t / d - 1f;
        float k = power * BackOvershoot;
        return (u * u * ((k + 1f) * u + k) + 1f) * c + b;
    }

    /// <summary>
    /// Shows <paramref name="target"/> at scale 0 and grows it to its x scale on all three axes, with an
    /// overshoot, over <paramref name="duration"/> seconds after <paramref name="delay"/> seconds of unscaled time.
    /// </summary>
    internal static void EaseIn(GameObject target, float duration, float delay)
    {
        float size = target.Transform.LocalScale.X;
        target.Transform.LocalScale = Vector3.Zero;
        target.SetActive(true);
        target.Scene.Engine.Tweens.ScaleTo(target.Transform, new Vector3(size), duration, delay, Ease.OutBack);
    }

    /// <summary>Sets a named parameter of the text's term and applies the translation again.</summary>
    internal static void SetLocalisedValue(LocalizedText text, string name, string value) => text.SetParameter(name, value);

    /// <summary>Sets two named parameters in order, applying the translation after each.</summary>
    internal static void SetLocalisedValue(LocalizedText text, string name, string value, string name2, string value2)
    {
        SetLocalisedValue(text, name, value);
        SetLocalisedValue(text, name2, value2);
    }

    /// <summary>Sets three named parameters in order, applying the translation after each.</summary>
    internal static void SetLocalisedValue(LocalizedText text, string name, string value, string name2, string value2, string name3, string value3)
    {
        SetLocalisedValue(text, name, value, name2, value2);
        SetLocalisedValue(text, name3, value3);
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }
        float cosine = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
