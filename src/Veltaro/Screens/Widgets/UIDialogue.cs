using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Widgets;

/// <summary>
/// A modal dialog: opening restores the look it had at scene load and eases its content in; closing hides it.
/// On Android the back key closes the not-enough-coins, not-enough-gems and two help dialogs.
/// </summary>
public sealed class UIDialogue : Component
{
    /// <summary>Seconds of unscaled time the content takes to grow in.</summary>
    private const float EaseInDuration = 0.3f;

    /// <summary>The dimming backdrop's image.</summary>
    [SetInScene]
    internal Image background;

    /// <summary>The content that eases in; other components may put another panel here.</summary>
    [SetInScene]
    internal GameObject dialogue;

    /// <summary>The backdrop's colour at scene load.</summary>
    internal Color bgcolor;

    /// <summary>The content's local scale at scene load.</summary>
    internal Vector3 scale;

    /// <summary>What a back key press does while this dialog is open (set in the scene).</summary>
    internal Action? backKey;

    /// <summary>The log's lines of this dialog, made at its first opening and closing, so reopening writes no new text.</summary>
    private string? shownLine, closedLine;

    public void Show()
    {
        Log.Info(nameof(UIDialogue), shownLine ??= GameObject.Name + " shown");
        GameObject.SetActive(true);
        background.Color = bgcolor;
        dialogue.Transform.LocalScale = scale;
        GameState.EaseIn(dialogue, EaseInDuration, 0f);
    }

    public void Close()
    {
        Log.Info(nameof(UIDialogue), closedLine ??= GameObject.Name + " closed");
        GameObject.SetActive(false);
    }

    protected override void OnSceneLoad()
    {
        bgcolor = background.Color;
        scale = dialogue.Transform.LocalScale;
    }

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            backKey?.Invoke();
        }
    }
}
