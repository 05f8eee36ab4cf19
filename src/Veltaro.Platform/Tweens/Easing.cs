namespace Veltaro.Platform;

/// <summary>Maps the share of a tween's time that has passed to the share of its way.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.OutBack:
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            case Ease.OutQuad:
                return t * (2f - t);
            default:
                return t;
        }
    }
}
