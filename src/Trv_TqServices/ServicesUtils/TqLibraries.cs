namespace Trv_ServicesUtils;

/// <summary>
/// The publisher's two native libraries as one bridge reaches them: the loader <c>tqprime</c> and the services
/// library <c>tqservices</c>. A bridge takes them from its scene, so another pair can stand in.
/// </summary>
public sealed class TqLibraries(NativeBinding prime, NativeBinding services)
{
    /// <summary>The libraries beside the assemblies, shared by every bridge.</summary>
    public static TqLibraries Shared { get; } =
        new(new NativeBinding(new NativeLibraryFile("tqprime")), new NativeBinding(new NativeLibraryFile("tqservices")));

    public NativeBinding Prime { get; } = prime;

    public NativeBinding Services { get; } = services;

    /// <summary>Prepares <c>tqservices</c>; each bridge calls it once, before its first call into that library.</summary>
    public void LoadHelper() => Prime.Call("tq_connection_load_helper");
}
