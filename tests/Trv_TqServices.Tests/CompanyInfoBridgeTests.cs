using Trv_TqServices.CompanyInfo;

namespace Trv_TqServices.Tests;

[Collection("NativeServices")]
public sealed class CompanyInfoBridgeTests
{
    [Fact]
    public void Initialising_only_prepares_the_library()
    {
        using BridgeScene scene = BridgeScene.With<CompanyInfoManager>();

        Assert.Equal(["tq_connection_load_helper()"], scene.Calls);
        Assert.Same(scene.Get<CompanyInfoManager>(), CompanyInfoManager.Instance);
    }

    /// <summary>
    /// Pairs each request with the log text it must produce; a null argument is passed on and
    /// logged without quotes.
    /// </summary>
    public static TheoryData<Action<CompanyInfoManager>, string> Pages => new()
    {
        { m => m.DisplayCustomerSupportPage(), "tq_displayCustomerSupportPage()" },
        { m => m.DisplayMoreGamesPage(), "tq_displayMoreGamesPage()" },
        { m => m.DisplayCorporateInfo(), "tq_displayCorporateInfo()" },
        { m => m.DisplayPrivacyPolicy(), "tq_displayPrivacyPolicy()" },
        { m => m.DisplayTermsAndConditions(), "tq_displayTermsAndConditions()" },
        { m => m.DisplayOneButtonCustomerSupportPage("veltaro-ß"), "tq_displayOneButtonCustomerSupportPage(\"veltaro-ß\")" },
        { m => m.DisplayOneButtonCustomerSupportPage(null), "tq_displayOneButtonCustomerSupportPage(null)" },
        { m => m.DisplayOneButtonPrivacyPolicy(), "tq_displayOneButtonPrivacyPolicy()" },
        { m => m.DisplayOneButtonTermsAndConditions(), "tq_displayOneButtonTermsAndConditions()" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_is_one_native_call_and_a_second_request_is_a_second_call(Action<CompanyInfoManager> open, string expected)
    {
        using BridgeScene scene = BridgeScene.With<CompanyInfoManager>();

        open(scene.Get<CompanyInfoManager>());
        open(scene.Get<CompanyInfoManager>());

        // The first logged call is the load helper from scene loading, so it is skipped.
        Assert.Equal([expected, expected], scene.Calls.Skip(1));
    }

    [Fact]
    public void A_page_the_library_lacks_fails_naming_its_entry_point()
    {
        using BridgeScene scene = BridgeScene.With<CompanyInfoManager>(pages => pages.libraries = HidingLibrary.Without("tq_displayPrivacyPolicy"));

        // The libraries were replaced in the set-up step, before the scene-load step ran, so this
        // request meets the hidden entry point and the log keeps only the load helper.
        var error = Assert.Throws<EntryPointNotFoundException>(scene.Get<CompanyInfoManager>().DisplayPrivacyPolicy);

        Assert.Contains("\"tq_displayPrivacyPolicy\"", error.Message);
        Assert.Equal(["tq_connection_load_helper()"], scene.Calls);
    }
}
