using System.Reflection;
using System.Runtime.Loader;

namespace Veltaro.Benchmarks;

/// <summary>
/// The benchmark assembly of another commit's build, loaded with all the game's assemblies of that build into a
/// load context of its own, so its benchmarks run in this process beside this build's. The folder holding the
/// build comes from <see cref="FolderVariable"/> (bench/ride-baseline.sh builds it and sets it).
/// </summary>
internal sealed class BaselineBuild : AssemblyLoadContext
{
    public const string FolderVariable = "VELTARO_BASELINE_BENCH";

    private readonly AssemblyDependencyResolver resolver;
    private readonly Assembly benchmarks;

    private BaselineBuild(string benchmarkAssembly)
        : base("baseline")
    {
        resolver = new AssemblyDependencyResolver(benchmarkAssembly);
        benchmarks = LoadFromAssemblyPath(benchmarkAssembly);
    }

    public static BaselineBuild FromEnvironment()
    {
        string folder = Environment.GetEnvironmentVariable(FolderVariable)
            ?? throw new InvalidOperationException($"{FolderVariable} names no folder: run bench/ride-baseline.sh, which builds the baseline and sets it.");
        string assembly = Path.Combine(folder, "Veltaro.Benchmarks.dll");
        return File.Exists(assembly)
            ? new BaselineBuild(Path.GetFullPath(assembly))
            : throw new FileNotFoundException($"{FolderVariable} holds no benchmark build.", assembly);
    }

    /// <summary>A new instance of the baseline's class named <paramref name="typeName"/>, from the baseline's own assembly.</summary>
    public object Create(string typeName)
    {
        Type type = benchmarks.GetType(typeName, throwOnError: true)!;
        if (GetLoadContext(type.Assembly) != this)
        {
            throw new InvalidOperationException($"{typeName} did not load from the baseline build.");
        }
        return Activator.CreateInstance(type)!;
    }

    /// <summary>The public parameterless method <paramref name="method"/> of <paramref name="instance"/>, as a call.</summary>
    public static Action Method(object instance, string method) =>
        instance.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.CreateDelegate<Action>(instance)
        ?? throw new MissingMethodException(instance.GetType().FullName, method);

    protected override Assembly? Load(AssemblyName name) =>
        resolver.ResolveAssemblyToPath(name) is { } path ? LoadFromAssemblyPath(path) : null;

    protected override IntPtr LoadUnmanagedDll(string name) =>
        resolver.ResolveUnmanagedDllToPath(name) is { } path ? LoadUnmanagedDllFromPath(path) : IntPtr.Zero;
}
