using Veltaro.Riding;

namespace Veltaro.Tests.Riding;

/// <summary>
/// A test stages a moment of a ride by setting what the board's parts keep to themselves, by path, e.g.
/// <c>board.Stage(("pose.angleY", 0f))</c>.
/// </summary>
internal static class BoardStaging
{
    public static void Stage(this Board board, params (string Path, object? Value)[] values)
    {
        foreach ((string path, object? value) in values)
        {
            BoardMember.Named(path).Set(board, value);
        }
    }
}
