using System.Collections;

namespace Torvane.Core;

/// <summary>
/// A container of the tree the writer is in the middle of: where its next member or element comes from, and how
/// many it has given. The enumerator of a map or list is disposed when the container closes, as a loop over it
/// would dispose it.
/// </summary>
internal struct JsonOpenContainer : IDisposable
{
    private readonly bool hasMembers;
    private readonly List<object?>? elements;
    private readonly IEnumerator? enumerator;
    private Dictionary<string, object?>.Enumerator members;

    public JsonOpenContainer(Dictionary<string, object?> members) => (this.members, hasMembers, IsObject) = (members.GetEnumerator(), true, true);

    public JsonOpenContainer(List<object?> elements) => this.elements = elements;

    public JsonOpenContainer(IDictionary map) => (enumerator, IsObject) = (map.GetEnumerator(), true);

    public JsonOpenContainer(IList list) => enumerator = list.GetEnumerator();

    /// <summary>An object, whose members have names; else an array.</summary>
    public bool IsObject { get; }

    /// <summary>The members or elements given so far.</summary>
    public int Count { get; private set; }

    /// <summary>The next member's name (the key's invariant text form) and value, or the next element (no name).</summary>
    public bool MoveNext(out string? name, out object? value)
    {
        (name, value) = (null, null);
        if (hasMembers)
        {
            if (!members.MoveNext())
            {
                return false;
            }
            (name, value) = members.Current;
        }
        else if (elements is not null)
        {
            if (Count == elements.Count)
            {
                return false;
            }
            value = elements[Count];
        }
        else if (!enumerator!.MoveNext())
        {
            return false;
        }
        else if (enumerator is IDictionaryEnumerator entries)
        {
            (name, value) = (JsonWriter.TextForm(entries.Key), entries.Value);
        }
        else
        {
            value = enumerator.Current;
        }
        Count++;
        return true;
    }

    public readonly void Dispose() => (enumerator as IDisposable)?.Dispose();
}
