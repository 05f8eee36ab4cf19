namespace Veltaro.Platform;

/// <summary>
/// The start of each entry's line in the file form a commit wrote, up to its value (<c>    &lt;int name="key"</c>),
/// by the entry's place in key order, with the key and the type of value it was made for. Keys come and go
/// rarely, so a commit copies nearly every start and forms only the values. One commit at a time uses it.
/// </summary>
internal sealed class PreferencesLineStarts
{
    private LineStart[] starts = [];

    /// <summary>Makes room for a document of <paramref name="count"/> entries, forgetting the starts past its end.</summary>
    public void Fit(int count)
    {
        if (starts.Length != count)
        {
            Array.Resize(ref starts, count);
        }
    }

    /// <summary>The start kept at <paramref name="index"/>, when it was made for this key and type; else null.</summary>
    public byte[]? Find(int index, string key, Type kind) =>
        starts[index] is var start && ReferenceEquals(start.Key, key) && start.Kind == kind ? start.Bytes : null;

    public void Keep(int index, string key, Type kind, ReadOnlySpan<byte> bytes) =>
        starts[index] = new LineStart(key, kind, bytes.ToArray());

    private readonly record struct LineStart(string Key, Type Kind, byte[] Bytes);
}
