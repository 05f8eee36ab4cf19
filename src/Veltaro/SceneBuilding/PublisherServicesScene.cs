using Trv_TqServices.CompanyInfo;
using Veltaro.Services;

namespace Veltaro.SceneBuilding;

/// <summary>The publisher's three service managers; each starts its native back end when the scene loads.</summary>
public static class PublisherServicesScene
{
    public static void Build(Platform.Scene scene)
    {
        scene.CreateObject("WendrakeNewsfeed").AddComponent<WendrakeNewsfeed>();
        scene.CreateObject("WendrakeRate").AddComponent<WendrakeRate>();
        scene.CreateObject("CompanyInfoManager").AddComponent<CompanyInfoManager>();
    }
}
