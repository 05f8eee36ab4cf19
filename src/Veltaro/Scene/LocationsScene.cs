using System.Numerics;
using Veltaro.Core;
using Veltaro.Platform;
using Veltaro.Screens.Menus;

namespace Veltaro.Scene;

/// <summary>The locations screen: its globe with one marker per location, the row's button and dot templates, the dots' sprites.</summary>
internal static class LocationsScene
{
    // Assumptions of the headless build: the globe's markers stand on a unit sphere, 36 degrees of longitude
    // apart and alternately 20 degrees north and south; the dots' two sprites.
    private const int MarkerCount = 10;
    private const float MarkerLongitudeStep = 36f;
    private const float MarkerLatitude = 20f;
    private static readonly string[] DotSprites = ["map_navigation_dot", "map_navigation_dot_selected"];

    /// <summary>A location button: icon, name, records and its select, selected and vending buttons; and a dot.</summary>
    public static void RegisterTemplates(Resources resources)
    {
        resources.Register(GameState.assetsPath + "MapButton", new Template("MapButton", view =>
        {
            ShopButton item = view.AddComponent<ShopButton>();
            item.itemImage = Child(view, "ItemImage").AddComponent<Image>();
            item.itemNameText = Child(view, "ItemNameText").AddComponent<Text>();
            item.highscoreText = ValueText(view, "HighscoreText");
            item.flipsText = ValueText(view, "FlipsText");
            item.vertText = ValueText(view, "VertText");
            item.selectButton = Child(view, "SelectButton");
            item.selectButton.AddComponent<Button>().AddListener(item.ButtonSelectMap);
            item.selectedButton = Child(view, "SelectedButton");
            item.vendingButton = Child(view, "VendingButton");
            item.vendingButton.AddComponent<Button>().AddListener(item.ButtonVendingMap);
        }));
        resources.Register(GameState.assetsPath + "MapNavigationImage",
            new Template("MapNavigationImage", dot => dot.AddComponent<Image>().Sprite = DotSprites[0]));
    }

    public static void Build(UIMap map)
    {
        Transform parent = map.Transform;
        map.itemsSlotsHolder = Child(map.GameObject, "ItemsSlotsHolder").Transform;
        map.countText = Child(map.GameObject, "CountText").AddComponent<Text>();
        map.mapNavigationHolder = Child(map.GameObject, "MapNavigationHolder");
        map.navigationSprites = DotSprites;
        map.planetModel = map.GameObject.Scene.CreateObject("Planet", parent);
        map.mapLocations = new GameObject?[MarkerCount];
        for (int i = 0; i < MarkerCount; i++)
        {
            GameObject marker = Child(map.planetModel, "MapLocation" + i);
            marker.Transform.LocalPosition = MarkerPosition(i);
            map.mapLocations[i] = marker;
        }
    }

    /// <summary>The first marker faces the camera along -z; the others follow round the globe.</summary>
    private static Vector3 MarkerPosition(int index)
    {
        float longitude = index * MarkerLongitudeStep * MathF.PI / 180f;
        float latitude = (index % 2 == 0 ? MarkerLatitude : -MarkerLatitude) * MathF.PI / 180f;
        return new Vector3(MathF.Sin(longitude) * MathF.Cos(latitude), MathF.Sin(latitude), -MathF.Cos(longitude) * MathF.Cos(latitude));
    }

    private static LocalizedText ValueText(GameObject parent, string name)
    {
        GameObject text = Child(parent, name);
        text.AddComponent<Text>();
        LocalizedText localised = text.AddComponent<LocalizedText>();
        localised.Term = MenuScene.ValueTerm;
        return localised;
    }

    private static GameObject Child(GameObject parent, string name) => parent.Scene.CreateObject(name, parent.Transform);
}
