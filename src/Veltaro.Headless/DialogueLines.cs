using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Headless;

/// <summary>Reads the game's own line of a dialog opened or closed, as in <c>UIPause shown</c> and <c>UIPause closed</c>.</summary>
internal static class DialogueLines
{
    private const string ShownEnding = " shown";
    private const string ClosedEnding = " closed";

    /// <summary>The dialog the entry says shown or closed; empty for any other entry.</summary>
    public static ReadOnlySpan<char> Dialog(LogEntry entry)
    {
        if (entry is not { Level: LogLevel.Info, Tag: nameof(UIDialogue) })
        {
            return default;
        }
        string message = entry.Message;
        return message.EndsWith(ShownEnding, StringComparison.Ordinal) ? message.AsSpan(0, message.Length - ShownEnding.Length)
            : message.EndsWith(ClosedEnding, StringComparison.Ordinal) ? message.AsSpan(0, message.Length - ClosedEnding.Length)
            : default;
    }
}
