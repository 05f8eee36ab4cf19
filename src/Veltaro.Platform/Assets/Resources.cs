namespace Veltaro.Platform;

/// <summary>
/// Assets by folder and name ("Sfx/coin", "Pickup"): clips, sprites, materials and object templates that the
/// scene definition registers. A missing asset loads as null.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    internal Resources()
    {
    }

    public void Register(string path, object asset) => assets[path] = asset;

    public T? Load<T>(string path) where T : class =>
        assets.TryGetValue(path, out object? asset) ? asset as T : null;
}
