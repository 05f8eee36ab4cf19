namespace Veltaro.Platform;

/// <summary>A simulation advanced once per physics step, after the components' physics steps.</summary>
public interface IPhysicsWorld
{
    void Step(float seconds);
}
