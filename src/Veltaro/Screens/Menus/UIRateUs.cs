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
public sealed class UIRateUs : Component, IPreparedOnRootLoad
{
    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The dialog the prompt opens and closes, taken when the screen root loads; an object without one fails the load.</summary>
    private UIDialogue frame = null!;

    public void PrepareOnRootLoad()
    {
        frame = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<UIDialogue>(GameObject));
    }

    /// <summary>The question page: enjoying the game?</summary>
    [SetInScene]
    public GameObject mainScreen;

    /// <summary>The page that asks for a rating.</summary>
    [SetInScene]
    public GameObject rateNowScreen;

    /// <summary>The app's store page.</summary>
    public static string StorePageLink => "market://details?id=" + PluginsUtils.GetApplicationId();

    /// <summary>Makes the question page the content the dialog eases in, hides both pages, and marks the prompt shown in this launch.</summary>
    public void Init()
    {
        ShowPage(mainScreen);
        game.ratePrompt.shown = true;
    }

    /// <summary>Enjoying it: the rating page eases in in place of the question.</summary>
    public void ButtonYes()
    {
        frame.Close();
        ShowPage(rateNowScreen);
        frame.Show();
    }

    /// <summary>Off to the store page; the prompt does not come back until a new app version.</summary>
    public void ButtonRateNow()
    {
        frame.Close();
        game.ratePrompt.taken = true;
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
        game.RatingDismissed();
        frame.Close();
    }

    /// <summary>The back key closes either page as a dismissal.</summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown && (mainScreen.ActiveSelf || rateNowScreen.ActiveSelf))
        {
            ButtonClose();
        }
    }

    private void ShowPage(GameObject page)
    {
        frame.dialogue = page;
        mainScreen.SetActive(false);
        rateNowScreen.SetActive(false);
    }
}
