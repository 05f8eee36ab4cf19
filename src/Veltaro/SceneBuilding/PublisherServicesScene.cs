using Trv_TqServices.CompanyInfo;
using Veltaro.Screens.Menus;
using Veltaro.Services;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The publisher's three service managers; each starts its native back end when the scene loads. The news board
/// tells the main menu when it comes and goes and when its unread count changes.
/// </summary>
public static class PublisherServicesScene
{
    public static void Build(Platform.Scene scene, UIMainMenu menu)
    {
        WendrakeNewsfeed news = scene.CreateObject("WendrakeNewsfeed").AddComponent<WendrakeNewsfeed>();
        news.AvailabilityChanged += menu.NewsfeedOn;
        news.UnreadCountChanged += menu.UpdateNewsfeedInfo;
        scene.CreateObject("WendrakeRate").AddComponent<WendrakeRate>();
        scene.CreateObject("CompanyInfoManager").AddComponent<CompanyInfoManager>();
    }
}
