using Trv_ServicesUtils;
using Trv_TqServices.CompanyInfo;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The rate prompt: a question page, then a page asking for a rating. A happy player goes to the store page,
/// an unhappy one to customer support; closing or declining counts as a dismissal.
/// </summary>
public sealed class UIRateUs : Component, ISceneViews
{
    /// <summary>The checked references, taken when the screen root loads, which fails before this is set when one is unset.</summary>
    private RateUsParts parts = null!;

    public void TakeSceneViews()
    {
        SceneReferences.RequireAllSet(this);
        parts = SceneReferences.TakeView(this, () => new RateUsParts(this));
    }

    /// <summary>The question page: enjoying the game?</summary>
    [SetInScene]
    public GameObject? mainScreen;

    /// <summary>The page that asks for a rating.</summary>
    [SetInScene]
    public GameObject? rateNowScreen;

    /// <summary>The app's store page.</summary>
    public static string StorePageLink => "market://details?id=" + PluginsUtils.GetApplicationId();

    private UIDialogue? Frame => GetComponent<UIDialogue>();

    /// <summary>Makes the question page the content the dialog eases in, hides both pages, and marks the prompt shown in this launch.</summary>
    public void Init()
    {
        ShowPage(parts.Main);
        GameState.Current.ratingShown = true;
    }

    /// <summary>Enjoying it: the rating page eases in in place of the question.</summary>
    public void ButtonYes()
    {
        Frame?.Close();
        ShowPage(parts.RateNow);
        Frame?.Show();
    }

    /// <summary>Off to the store page; the prompt does not come back until a new app version.</summary>
    public void ButtonRateNow()
    {
        Frame?.Close();
        GameState.Current.rated = true;
        Engine.Device.OpenUrl(StorePageLink);
    }

    /// <summary>Not enjoying it: a dismissal, and the customer-support page.</summary>
    public void ButtonNotReally()
    {
        ButtonClose();
        CompanyInfoManager.Instance?.DisplayCustomerSupportPage();
    }

    public void ButtonClose()
    {
        GameState.Current.RatingDismissed();
        Frame?.Close();
    }

    /// <summary>The back key closes either page as a dismissal.</summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown && (parts.Main.ActiveSelf || parts.RateNow.ActiveSelf))
        {
            ButtonClose();
        }
    }

    private void ShowPage(GameObject page)
    {
        if (Frame is { } frame)
        {
            frame.dialogue = page;
        }
        parts.Main.SetActive(false);
        parts.RateNow.SetActive(false);
    }

    /// <summary>The screen's checked references: the load has failed already for a scene that left one unset.</summary>
    private sealed class RateUsParts(UIRateUs prompt)
    {
        public GameObject Main { get; } = SceneReferences.Checked(prompt, prompt.mainScreen);

        public GameObject RateNow { get; } = SceneReferences.Checked(prompt, prompt.rateNowScreen);
    }
}
