namespace Veltaro.Core.State;

/// <summary>The words the game shows for a landing's grade.</summary>
public static class GradeWords
{
    /// <summary>"EPIC!", "AMAZING!", "OK" or "MEH!"; empty for a landing not graded.</summary>
    public static string Shown(this Grade grade) => grade switch
    {
        Grade.Epic => "EPIC!",
        Grade.Amazing => "AMAZING!",
        Grade.Ok => "OK",
        Grade.Meh => "MEH!",
        _ => "",
    };
}
