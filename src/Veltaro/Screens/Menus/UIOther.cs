using Trv_TqServices.CompanyInfo;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The "other" page, with its main page of company-page buttons and its team page.</summary>
public sealed class UIOther : Component
{
    /// <summary>The screen root, which switches the screens.</summary>
    [SetInScene]
    internal IScreenRoot gameUI;

    /// <summary>The main page, shown whenever the screen opens.</summary>
    [SetInScene]
    public GameObject UIMain;

    /// <summary>The team page.</summary>
    [SetInScene]
    public GameObject UITeam;

    /// <summary>Opens on the main page; runs before the page object is activated.</summary>
    public void Show()
    {
        UITeam.SetActive(false);
        UIMain.SetActive(true);
    }

    public void ButtonTeam()
    {
        UIMain.SetActive(false);
        UITeam.SetActive(true);
    }

    public void ButtonSupport() => CompanyInfoManager.Instance?.DisplayCustomerSupportPage();

    public void ButtonPolicy() => CompanyInfoManager.Instance?.DisplayPrivacyPolicy();

    public void ButtonTerms() => CompanyInfoManager.Instance?.DisplayTermsAndConditions();

    /// <summary>The bug-report and feedback buttons have no page behind them.</summary>
    public void ButtonBug()
    {
    }

    public void ButtonFeedback()
    {
    }

    /// <summary>From the main page back to the settings; from the team page back to the main page.</summary>
    public void ButtonBack()
    {
        if (UITeam.ActiveSelf)
        {
            Show();
        }
        else
        {
            gameUI.ChangeState(gameState.Settings);
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            ButtonBack();
        }
    }
}
