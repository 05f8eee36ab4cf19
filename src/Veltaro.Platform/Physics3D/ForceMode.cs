namespace Veltaro.Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force acting over the next physics step: it adds force / mass to the acceleration.</summary>
    Force,

    /// <summary>A momentum change at once: the velocity grows by the vector / mass.</summary>
    Impulse,

    /// <summary>A velocity change at once, whatever the mass.</summary>
    VelocityChange,
}
