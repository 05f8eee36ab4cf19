namespace Veltaro.Platform;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity and position moves only: no gravity, no forces, no contacts.</summary>
    Kinematic,
}
