using Veltaro.Platform;

namespace Veltaro.Riding;

/// <summary>How hard a crashed model part hit something: the contact's impulse spread over one physics step.</summary>
internal static class ImpactForce
{
    /// <summary>|impulse| / the fixed step now in force, so the slow motion after a crash makes the same hit louder.</summary>
    public static float Of(Collision collision, FrameClock time) => collision.Impulse.Length() / time.FixedDeltaTime;
}
