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

    /// <summary>The dimming backdrop, an image.</summary>
    public GameObject? background;

    /// <summary>The content that eases in; other components may put another panel here.</summary>
    public GameObject? dialogue;

    /// <summary>The backdrop's colour at scene load.</summary>
    public Color bgcolor;

    /// <summary>The content's local scale at scene load.</summary>
    public Vector3 scale;

    /// <summary>What a back key press does while this dialog is open (set in the scene).</summary>
    public Action? backKey;

    public void Show()
    {
        Log.Info(nameof(UIDialogue), GameObject.Name + " shown");
        GameObject.SetActive(true);
        if (background?.GetComponent<Image>() is { } backdrop)
        {
            backdrop.Color = bgcolor;
        }
        if (dialogue is not null)
        {
            dialogue.Transform.LocalScale = scale;
            GameState.EaseIn(dialogue, EaseInDuration, 0f);
        }
    }

    public void Close()
    {
        Log.Info(nameof(UIDialogue), GameObject.Name + " closed");
        GameObject.SetActive(false);
    }

    protected override void OnSceneLoad()
    {
        if (background?.GetComponent<Image>() is { } backdrop)
        {
            bgcolor = backdrop.Color;
        }
        if (dialogue is not null)
        {
            scale = dialogue.Transform.LocalScale;
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            backKey?.Invoke();
        }
    }
}
