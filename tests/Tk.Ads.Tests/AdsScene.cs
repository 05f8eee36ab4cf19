using Torvane.Core;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;

namespace Tk.Ads.Tests;

/// <summary>
/// A fresh app run for one test: an engine with an empty scene, the core runtime, scripted ad SDKs, and the ads
/// layer installed on them with recording listeners. A test fails when an SDK event handler threw.
/// </summary>
public sealed class AdsScene : IDisposable
{
    public AdsScene()
    {
        Engine = new Engine();
        CoreRuntime.InitializeOnLoad(Engine);
        Engine.LoadScene(_ => { });
        Sdks = HeadlessAdSdks.AttachTo(Engine);
        AdNetworks.Install(Engine);
        Interstitials.SetListener(Listener);
        RewardedVideos.SetListener(Listener);
        Configurator.SetListener(Listener);
    }

    public Engine Engine { get; }

    public HeadlessAdSdks Sdks { get; }

    public HeadlessMediationSdk Mediation => Sdks.Mediation;

    public HeadlessMobileAdsSdk MobileAds => Sdks.MobileAds;

    public RecordingListener Listener { get; } = new();

    /// <summary>The SDK calls recorded since the last <see cref="TakeCalls"/>, as text lines.</summary>
    public IReadOnlyList<string> TakeCalls()
    {
        IReadOnlyList<string> lines = Sdks.Calls.Lines;
        Sdks.Calls.Clear();
        return lines;
    }

    /// <summary>Runs frames until the scripted SDKs have raised every queued event.</summary>
    public void RunUntilIdle() =>
        Engine.RunUntil(() => Mediation.PendingEvents == 0 && MobileAds.PendingEvents == 0, 100, "the ad SDKs to go idle");

    public void Dispose() => Assert.True(Engine.Log.ExceptionCount == 0, string.Join("\n", Engine.Log.Entries.Select(e => e.Exception?.ToString())));
}
