/*
 * Turns each lifecycle callback into a string made of the tag and the callback's short name, so
 * that a test can compare the exact order of calls. Recorders given the same list interleave
 * there; until Calls is assigned, an instance writes to a list of its own.
 */
namespace Veltaro.Platform.Tests;

/// <summary>A component that writes every callback it gets into a shared list, tagged with its own name.</summary>
public sealed class Recorder : Component
{
    public List<string> Calls { get; set; } = new();

    public string Tag { get; set; } = "";

    protected override void OnSceneLoad() => Calls.Add(Tag + ".load");

    protected override void OnEnabled() => Calls.Add(Tag + ".enabled");

    protected override void OnFirstFrame() => Calls.Add(Tag + ".first");

    protected override void OnPhysicsStep() => Calls.Add(Tag + ".physics");

    protected override void OnFrame() => Calls.Add(Tag + ".frame");

    protected override void OnAfterFrame() => Calls.Add(Tag + ".after");

    protected override void OnDisabled() => Calls.Add(Tag + ".disabled");

    protected override void OnDestroyed() => Calls.Add(Tag + ".destroyed");

    /// <summary>
    /// The flag prints as True or False, so a pause reads "a.pause:True".
    /// </summary>
    protected override void OnAppPause(bool paused) => Calls.Add(Tag + ".pause:" + paused);

    protected override void OnAppQuit() => Calls.Add(Tag + ".quit");
}
