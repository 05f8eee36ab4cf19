namespace Veltaro.Platform;

/// <summary>An engine service ticked every frame: tweens, audio, animators.</summary>
public interface IFrameSystem
{
    /// <summary>After the components' frame steps, before the routines.</summary>
    void Update(FrameClock clock);

    /// <summary>After the end-of-frame routines.</summary>
    void EndFrame(FrameClock clock);
}
