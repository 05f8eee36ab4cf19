using System.Reflection;
using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// A field of the board named by its path, e.g. "results.score": the board's own field or part, then a field
/// (or the one behind a property) of what that holds. A field of a value is set on a copy that is stored back.
/// </summary>
internal sealed record BoardMember(Type Type, Func<Board, object?> Get, Action<Board, object?> Set)
{
    public static BoardMember Named(string path)
    {
        string[] names = path.Split('.');
        // The board's parts are read through its properties; what they hold and its own fields are fields.
        PropertyInfo? part = typeof(Board).GetField(names[0], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public) is null
            ? typeof(Board).GetProperty(names[0], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            : null;
        Type owner = part?.PropertyType ?? typeof(Board);
        FieldInfo[] chain = Chain(owner, part is null ? names : names[1..]);
        Func<Board, object?> root = board => part is null ? board : part.GetValue(board);
        return new(chain[^1].FieldType, board => Read(root(board), chain, chain.Length), (board, value) => Write(root(board)!, chain, chain.Length, value));
    }

    private static FieldInfo[] Chain(Type owner, string[] names)
    {
        var chain = new FieldInfo[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            chain[i] = owner.Kept(names[i]);
            owner = chain[i].FieldType;
        }
        return chain;
    }

    private static object? Read(object? from, FieldInfo[] chain, int depth)
    {
        object? at = from;
        for (int i = 0; i < depth; i++)
        {
            at = chain[i].GetValue(at);
        }
        return at;
    }

    private static void Write(object from, FieldInfo[] chain, int depth, object? value)
    {
        object? owner = Read(from, chain, depth - 1);
        chain[depth - 1].SetValue(owner, value);
        if (depth > 1 && chain[depth - 2].FieldType.IsValueType)
        {
            Write(from, chain, depth - 1, owner);
        }
    }
}
