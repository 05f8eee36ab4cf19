using Veltaro.Platform;

namespace Torvane.Core;

/// <summary>
/// The state of one single-instance component type: how to make one, the live instance, and whether it has
/// been destroyed for good. Only the main thread changes the instance; any thread may ask for it.
/// </summary>
public static class SingletonObjectHelper<T> where T : Component, new()
{
    private const string Tag = "Singleton";

    private static T? instance;
    private static bool applicationIsQuitting;

    static SingletonObjectHelper() => CoreRuntime.AddReset(Reset);

    /// <summary>Makes a T when the scene has none: a new component on the <see cref="SingletonHost"/> object.</summary>
    public static Func<T> Supplier { get; set; } = () => SingletonHost.GameObject.AddComponent<T>();

    /// <summary>
    /// The live instance, found in the scene or made on the main thread when there is none (a caller on another
    /// thread waits for that); none once the instance has been destroyed.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (Volatile.Read(ref applicationIsQuitting))
            {
                CoreRuntime.Log?.Warning(Tag, $"{typeof(T).Name} was asked for after it was destroyed; there is none.");
                return null;
            }
            if (LiveInstance is null)
            {
                MainThreadDispatcher.InvokeAndWait(FindOrCreate);
            }
            return LiveInstance;
        }
    }

    private static T? LiveInstance => Volatile.Read(ref instance) is { IsDestroyed: false } live ? live : null;

    /// <summary>A T has started: it becomes the instance, or is destroyed when another one lives.</summary>
    internal static void Started(T component)
    {
        T? live = LiveInstance;
        if (live is null)
        {
            Volatile.Write(ref instance, component);
        }
        else if (!ReferenceEquals(live, component))
        {
            CoreRuntime.Log?.Error(Tag, $"A second {typeof(T).Name} on \"{component.GameObject.Name}\" is destroyed.");
            component.GameObject.Scene.Destroy(component);
        }
    }

    internal static void Destroyed(T component)
    {
        if (ReferenceEquals(Volatile.Read(ref instance), component))
        {
            Volatile.Write(ref applicationIsQuitting, true);
        }
    }

    /// <summary>Runs on the main thread. The scene is never replaced, so the instance needs no survive mark.</summary>
    private static void FindOrCreate()
    {
        if (LiveInstance is not null)
        {
            return;
        }
        Scene scene = CoreRuntime.RequireEngine().Scene;
        T[] found = scene.FindAll<T>().ToArray();
        if (found.Length > 0)
        {
            Volatile.Write(ref instance, found[0]);
            if (found.Length > 1)
            {
                CoreRuntime.Log?.Error(Tag, $"{found.Length} components {typeof(T).Name} in the scene; all but the first are destroyed.");
                foreach (T extra in found.Skip(1))
                {
                    scene.Destroy(extra);
                }
            }
        }
        else if (CoreRuntime.IsAppRunning)
        {
            Volatile.Write(ref instance, Supplier());
        }
        else
        {
            CoreRuntime.Log?.Error(Tag, $"{typeof(T).Name} was asked for before the app runs; there is none.");
        }
    }

    private static void Reset()
    {
        Volatile.Write(ref instance, null);
        Volatile.Write(ref applicationIsQuitting, false);
    }
}
