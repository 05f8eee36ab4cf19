/*
 * Checks what the links in the two consent windows do: which native call they make, which
 * analytics event they post, and that the window stays open. Each test starts a ReporterApp,
 * resets the static native call log, opens a window through GameUI, presses its buttons through
 * the input queue and then compares the log and the posted events. The log is shared by the whole
 * process, so the class joins the GameState collection, whose test classes xUnit does not run in
 * parallel.
 */
using System.Text.Json;
using Veltaro.Platform;
using Veltaro.Platform.Sdk.Scripting;
using Veltaro.Tests.Analytics;

namespace Veltaro.Tests.Services;

[Collection("GameState")]
public sealed class ConsentPageLinkTests
{
    [Theory]
    [InlineData("UIGDPR")]
    [InlineData("UINonGDPR")]
    public void The_privacy_policy_link_opens_the_page_each_time_and_reports_each_click(string dialog)
    {
        using var app = new ReporterApp();
        NativeServicesStandIn.Reset();
        OpenConsentWindow(app, dialog);

        // Two presses show that the link still works after its first use: both the native log and
        // the click events must hold two entries.
        Press(app, dialog, "ButtonPrivacyPolicy");
        Press(app, dialog, "ButtonPrivacyPolicy");

        Assert.Equal(["tq_displayPrivacyPolicy", "tq_displayPrivacyPolicy"], NativeServicesStandIn.CallNames);
        // The same event name also carries other steps, so only the "click" ones are counted.
        JsonElement[] clicks = app.Posted("privacy_policy_consent").Where(e => e.GetProperty("step").GetString() == "click").ToArray();
        Assert.Equal(2, clicks.Length);
        Assert.All(clicks, click =>
        {
            Assert.Equal("privacy_policy", click.GetProperty("click_result").GetString());
            // The context is the string OpenConsentWindow passed when it opened the window,
            // carried through to the click event.
            Assert.Equal("settings_popup", click.GetProperty("context").GetString());
        });
        Assert.True(Window(app, dialog).ActiveSelf);
    }

    [Fact]
    public void The_terms_link_opens_the_page_and_reports_nothing()
    {
        using var app = new ReporterApp();
        NativeServicesStandIn.Reset();
        OpenConsentWindow(app, "UIGDPR");

        Press(app, "UIGDPR", "ButtonTerms");

        Assert.Equal(["tq_displayTermsAndConditions"], NativeServicesStandIn.CallNames);
        Assert.DoesNotContain(app.Posted("privacy_policy_consent"), e => e.GetProperty("step").GetString() == "click");
        Assert.True(Window(app, "UIGDPR").ActiveSelf);
    }

    private static GameObject Window(ReporterApp app, string dialog) =>
        dialog == "UIGDPR" ? app.State.GameUI().UIGDPR : app.State.GameUI().UINonGDPR;

    private static void OpenConsentWindow(ReporterApp app, string dialog)
    {
        if (dialog == "UIGDPR")
        {
            app.State.GameUI().ShowGDPRDialogue("settings_popup");
        }
        else
        {
            app.State.GameUI().ShowNonGDPRDialogue("settings_popup");
        }
        // Runs one frame so that the window has been through an update before a button is pressed.
        app.Engine.RunFrame();
    }

    /// <summary>A finger press on the window's button, taken at the start of the next frame.</summary>
    private static void Press(ReporterApp app, string dialog, string button)
    {
        // Find returns null for a missing child, so a renamed "Content" or button fails here and
        // not as a missing click later.
        Button target = Window(app, dialog).Transform.Find("Content")!.Find(button)!.GameObject.GetComponent<Button>()!;
        // The assertion runs inside the queued action, during the frame below; Press must return
        // true, so a button that refuses the press fails the test.
        app.Engine.Input.QueuePress(() => Assert.True(target.Press()));
        app.Engine.RunFrame();
    }
}
