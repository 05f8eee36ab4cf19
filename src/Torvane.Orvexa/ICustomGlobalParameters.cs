namespace Torvane;

/// <summary>Further global parameters an app may send with every package.</summary>
public interface ICustomGlobalParameters
{
    IReadOnlyDictionary<string, object?> ToDictionary();
}
