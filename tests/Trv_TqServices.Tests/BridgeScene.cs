using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Trv_TqServices.Tests;

/// <summary>
/// A scene of bridge objects over the native stand-in, reset first. Disposing lets the library's callbacks
/// finish and drains them, then fails the test when a callback threw that the test did not take.
/// </summary>
public sealed class BridgeScene : IDisposable
{
    private int errorsTaken;

    public BridgeScene(Action<Scene> build, IPreferences? store = null)
    {
        NativeServicesStandIn.Reset();
        Engine = new Engine(new EngineSettings { Preferences = store });
        Engine.LoadScene(build);
    }

    public Engine Engine { get; }

    /// <summary>Builds one object carrying <typeparamref name="T"/>, set up before its scene-load step.</summary>
    public static BridgeScene With<T>(Action<T>? setUp = null, IPreferences? store = null) where T : Component, new() =>
        new(scene =>
        {
            T component = scene.CreateObject(typeof(T).Name).AddComponent<T>();
            setUp?.Invoke(component);
        }, store);

    public T Get<T>() where T : class => Engine.Scene.FindAll<T>().Single();

    /// <summary>Lets the library's callback thread finish, then runs one frame, whose drain hands the callbacks over.</summary>
    public void DeliverCallbacks()
    {
        NativeServicesStandIn.WaitIdle();
        Engine.RunFrame();
    }

    /// <summary>The calls logged since the scene loaded, as text.</summary>
    public IReadOnlyList<string> Calls => NativeServicesStandIn.Calls.Select(call => call.ToString()).ToArray();

    /// <summary>The messages of the errors logged since the last take; they no longer fail the test.</summary>
    public IReadOnlyList<string> TakeErrors()
    {
        string[] errors = Errors().Skip(errorsTaken).ToArray();
        errorsTaken += errors.Length;
        return errors;
    }

    public void Dispose()
    {
        DeliverCallbacks();
        string[] failures = Errors().Skip(errorsTaken).ToArray();
        Assert.True(failures.Length == 0, "A callback threw:\n" + string.Join("\n", failures));
    }

    private IEnumerable<string> Errors() => Engine.Log.Entries.Where(e => e.Exception is not null).Select(e => e.Exception!.Message);
}
