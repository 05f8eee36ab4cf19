using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>The share prompt: a player who has rated may share the game through the messaging app. It ignores the back key.</summary>
public sealed class UIShare : Component, IPreparedOnRootLoad
{
    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The dialog the prompt closes, taken when the screen root loads; an object without one fails the load.</summary>
    private UIDialogue frame = null!;

    public void PrepareOnRootLoad() => frame = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<UIDialogue>(GameObject));

    private const string ShareTerm = "This game is cool Give it a try and we can compare scores";

    /// <summary>The short link at the end of the share text.</summary>
    internal string shareLink = "https://torvane.games/veltaro";

    /// <summary>Marks the prompt shown in this launch.</summary>
    public void Init()
    {
        game.sharePrompt.shown = true;
    }

    /// <summary>Shares the game's line in the current language; the prompt does not come back until a new app version.</summary>
    public void ButtonShare()
    {
        frame.Close();
        game.sharePrompt.taken = true;
        Engine.AndroidPlugin().ShareOnWhatsApp("Veltaro: " + Engine.Localization.Translate(ShareTerm) + " " + shareLink);
    }

    public void ButtonClose()
    {
        game.SharingDismissed();
        frame.Close();
    }
}
