using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Menus;

/// <summary>
/// The game booted to the main menu with ad consent given, its reporter recorded and its ad SDK scripted;
/// driven as a finger would, through the platform's pointer, back key and button presses.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    private const int MaxBootFrames = 60 * 30;

    /// <param name="scriptAds">Scripts the ad SDK before the scene loads.</param>
    /// <param name="waitForVideo">Runs on until the first rewarded video has loaded.</param>
    /// <param name="beforeLoad">Sets the device and its plugin up before the scene loads.</param>
    /// <param name="store">What earlier launches saved; an empty store when absent.</param>
    public MenuGame(Action<HeadlessAdSdks>? scriptAds = null, bool waitForVideo = true, Action<Engine>? beforeLoad = null, IPreferences? store = null)
    {
        HeadlessAdSdks? sdks = null;
        App = new ReporterApp(beforeLoad: engine =>
        {
            sdks = HeadlessAdSdks.AttachTo(engine);
            scriptAds?.Invoke(sdks);
            beforeLoad?.Invoke(engine);
        }, store: store);
        Sdks = sdks!;
        GameObject consent = UI.UINonGDPR;
        Engine.RunUntil(() => consent.ActiveSelf, MaxBootFrames, "the consent notice");
        Press(consent, "ButtonAgree");
        Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, MaxBootFrames, "the main menu");
        if (waitForVideo)
        {
            Engine.RunUntil(() => State.videoRewards.rewardedPlacement!.IsReady(), MaxBootFrames, "the first rewarded video");
        }
    }

    public ReporterApp App { get; }

    public HeadlessAdSdks Sdks { get; }

    public Engine Engine => App.Engine;

    public GameState State => App.State;

    public Data Data => State.data;

    public GameUI UI => State.GameUI();

    public HeadlessAndroidPlugin Plugin => (HeadlessAndroidPlugin)Engine.AndroidPlugin();

    public float ScreenHeight => Engine.Device.ScreenHeight;

    /// <summary>Presses the named button under <paramref name="root"/> in the next frame, as a tap on it.</summary>
    public void Press(GameObject root, string button)
    {
        Button pressed = FindButton(root, button);
        bool taken = false;
        Engine.Input.QueuePress(() => taken = pressed.Press());
        Engine.RunFrame();
        Assert.True(taken, button + " was not pressable");
    }

    /// <summary>
    /// A finger's tap on the named button under <paramref name="root"/>: down at <paramref name="at"/> (the screen's
    /// centre by default) in one frame, lifted in the next. A button with a pointer relay takes the click from the
    /// platform's pointer; one without takes it as a press in the lift's frame.
    /// </summary>
    public void Tap(GameObject root, string button, Vector2? at = null)
    {
        Button pressed = FindButton(root, button);
        PointerRelay? relay = pressed.GetComponent<PointerRelay>();
        bool taken = false;
        Action mark = () => taken = true;
        pressed.AddListener(mark);
        Engine.Input.Press(at ?? new Vector2(Engine.Device.ScreenWidth / 2f, ScreenHeight / 2f), relay);
        Engine.RunFrame();
        Engine.Input.Release();
        if (relay is null)
        {
            Engine.Input.QueuePress(() => pressed.Press());
        }
        Engine.RunFrame();
        pressed.RemoveListener(mark);
        Assert.True(taken, button + " was not pressable");
    }

    /// <summary>A finger down at a share of the screen height (counted from the bottom), held from the next frame.</summary>
    public void TouchAt(float heightShare, float x = 540f)
    {
        Engine.Input.Press(new Vector2(x, heightShare * ScreenHeight));
        Engine.RunFrame();
    }

    /// <summary>The held finger moves to <paramref name="x"/> at a share of the screen height; one frame runs.</summary>
    public void MoveTo(float x, float heightShare)
    {
        Engine.Input.MoveTo(new Vector2(x, heightShare * ScreenHeight));
        Engine.RunFrame();
    }

    /// <summary>Drags the held finger from <paramref name="fromX"/> by <paramref name="step"/> pixels a frame for some frames.</summary>
    public void Drag(float fromX, float step, int frames, float heightShare = 0.6f)
    {
        for (int i = 1; i <= frames; i++)
        {
            MoveTo(fromX + step * i, heightShare);
        }
    }

    public void Lift()
    {
        Engine.Input.Release();
        Engine.RunFrame();
    }

    public void PressBack()
    {
        Engine.Input.PressBack();
        Engine.RunFrame();
    }

    public void Open(gameState screen)
    {
        UI.ChangeState(gameState.MainMenu);
        UI.ChangeState(screen);
        Assert.Equal(screen, GameState.currentGameState);
    }

    public void Dispose() => App.Dispose();

    private static Button FindButton(GameObject root, string button) =>
        root.Transform.FindDescendant(button)?.GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button {button} under {root.Name}.");
}
