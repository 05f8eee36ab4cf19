using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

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
    public static void RegisterTemplates(Resources resources, IScreenRoot ui)
    {
        resources.Register(GameState.assetsPath + "MapButton", new Template("MapButton", view =>
        {
            MapButton item = view.AddComponent<MapButton>();
            item.gameUI = ui;
            item.itemImage = Child(view, "ItemImage").AddComponent<Image>();
            item.itemNameText = Child(view, "ItemNameText").AddComponent<Text>();
            item.highscoreText = LocalisedText(view, "HighscoreText", MenuScene.ValueTerm);
            item.flipsText = LocalisedText(view, "FlipsText", MenuScene.ValueTerm);
            item.vertText = LocalisedText(view, "VertText", MenuScene.ValueTerm);
            // The view is made under the strip, so its buttons take the view's own rows, not the screen's.
            item.selectButton = ControlLayout.Row(Button(view, ControlNames.SelectButton, item.ButtonSelectMap), 0);
            item.selectedButton = Child(view, "SelectedButton");
            item.vendingButton = ControlLayout.Row(Button(view, "VendingButton", item.ButtonVendingMap), 1);
        }));
        resources.Register(GameState.assetsPath + "MapNavigationImage",
            new Template("MapNavigationImage", dot => dot.AddComponent<Image>().Sprite = DotSprites[0]));
    }

    public static void Build(UIMap map)
    {
        map.itemsSlotsHolder = Child(map.GameObject, "ItemsSlotsHolder").Transform;
        map.countText = Child(map.GameObject, "CountText").AddComponent<Text>();
        map.mapNavigationHolder = Child(map.GameObject, "MapNavigationHolder");
        map.navigationSprites = DotSprites;
        map.planetModel = Child(map.GameObject, "Planet");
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
}
