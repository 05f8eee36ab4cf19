using System.Reflection;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// A field of the board named by its path, e.g. "results.score": the board's own field (or the one behind its
/// property), then a field of what that holds. A field of a value is set on a copy that is stored back.
/// </summary>
internal sealed record BoardMember(Type Type, Func<Board, object?> Get, Action<Board, object?> Set)
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static BoardMember Named(string path)
    {
        FieldInfo[] chain = Chain(typeof(Board), path.Split('.'));
        return new(chain[^1].FieldType, board => Read(board, chain, chain.Length), (board, value) => Write(board, chain, chain.Length, value));
    }

    private static FieldInfo[] Chain(Type owner, string[] names)
    {
        var chain = new FieldInfo[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            chain[i] = owner.GetField(names[i], Instance) ?? owner.GetField($"<{names[i]}>k__BackingField", Instance)
                ?? throw new ArgumentException(owner.Name + " has no field " + names[i]);
            owner = chain[i].FieldType;
        }
        return chain;
    }

    private static object? Read(object board, FieldInfo[] chain, int depth)
    {
        object? at = board;
        for (int i = 0; i < depth; i++)
        {
            at = chain[i].GetValue(at);
        }
        return at;
    }

    private static void Write(object board, FieldInfo[] chain, int depth, object? value)
    {
        object? owner = Read(board, chain, depth - 1);
        chain[depth - 1].SetValue(owner, value);
        if (depth > 1 && chain[depth - 2].FieldType.IsValueType)
        {
            Write(board, chain, depth - 1, owner);
        }
    }
}

