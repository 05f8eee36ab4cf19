using Trv_TqServices.CompanyInfo;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>The "other" page, with its main page of company-page buttons and its team page.</summary>
public sealed class UIOther : Component, ISceneViews
{
    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private OtherParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        parts = SceneReferences.TakeView(this, () => new OtherParts(this));
    }

    /// <summary>The main page, shown whenever the screen opens.</summary>
    [SetInScene]
    public GameObject? UIMain;

    /// <summary>The team page.</summary>
    [SetInScene]
    public GameObject? UITeam;

    /// <summary>Opens on the main page; runs before the page object is activated.</summary>
    public void Show()
    {
        parts.Team.SetActive(false);
        parts.Main.SetActive(true);
    }

    public void ButtonTeam()
    {
        parts.Main.SetActive(false);
        parts.Team.SetActive(true);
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
        if (parts.Team.ActiveSelf)
        {
            Show();
        }
        else
        {
            GameState.Current.ScreenRoot.ChangeState(gameState.Settings);
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            ButtonBack();
        }
    }

    /// <summary>The screen's checked references: the load has failed already for a scene that left one unset.</summary>
    private sealed class OtherParts(UIOther page)
    {
        public GameObject Main { get; } = SceneReferences.Checked(page, page.UIMain);

        public GameObject Team { get; } = SceneReferences.Checked(page, page.UITeam);
    }
}
