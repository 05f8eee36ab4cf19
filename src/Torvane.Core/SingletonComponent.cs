using Veltaro.Platform;

namespace Torvane.Core;

/// <summary>
/// Base of a component of which one live instance is wanted, reached through <see cref="Instance"/>. A subclass
/// that overrides the scene-load or destroyed step calls the base step first.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    /// <inheritdoc cref="SingletonObjectHelper{T}.Instance"/>
    public static T? Instance => SingletonObjectHelper<T>.Instance;

    /// <summary>Registers this component as the instance, or destroys it when another one lives.</summary>
    protected override void OnSceneLoad()
    {
        if (this is T self)
        {
            SingletonObjectHelper<T>.Started(self);
        }
        else
        {
            Log.Error("Singleton", $"{GetType().Name} derives from SingletonComponent<{typeof(T).Name}>; it must name its own type.");
        }
    }

    /// <summary>Once the instance is destroyed, <see cref="Instance"/> gives none and makes no other.</summary>
    protected override void OnDestroyed()
    {
        if (this is T self)
        {
            SingletonObjectHelper<T>.Destroyed(self);
        }
    }
}
