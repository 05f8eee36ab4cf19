using System.Globalization;
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// The locations screen: a globe with one marker per location and a row of location buttons that every touch
/// scrolls without end. The row holds every location twice and jumps by one set when the selection drifts
/// towards an end; a touch in the lower half also turns the globe, and at rest the globe turns the selected
/// location's marker towards the camera.
/// </summary>
public sealed class UIMap : CarouselScreen<MapButton>
{
    private const float SelectedButtonScale = 1.0f;
    private const float UnselectedButtonScale = 0.7f;
    private const float PointerSelectedScale = 1.5f;
    private const float PointerUnselectedScale = 0.8f;

    /// <summary>Path length in pixels beyond which a touch ending on a button was a swipe, not a tap.</summary>
    private const float TapLength = 20f;

    /// <summary>Below this row speed, in units per frame, a centred button becomes the selection.</summary>
    private const float SelectSpeed = 2f;

    /// <summary>Degrees of globe yaw per design unit of finger travel.</summary>
    private const float PlanetDragFactor = 0.3f;

    /// <summary>Per-frame decay of the globe's glide, and the size below which it stops.</summary>
    private const float PlanetGlideDecay = 0.9f;
    private const float PlanetGlideStop = 2f;
    private const float PlanetGlideMin = 0.01f;

    /// <summary>Shares per second of the globe's yaw lerp and of its turn towards the selected marker.</summary>
    private const float PlanetYawRate = 5f;
    private const float PlanetTurnRate = 6f;

    /// <summary>Share per second of unscaled time of the buttons' and markers' scale lerps.</summary>
    private const float ScaleRate = 10f;

    /// <summary>Where the selected marker comes to rest: towards the camera and a little above.</summary>
    private static readonly Vector3 FacingDirection = new(0f, 0.5f, -1f);

    /// <summary>The globe's markers, children of the globe, in list order.</summary>
    internal GameObject?[] mapLocations = [];

    /// <summary>The globe.</summary>
    [SetInScene]
    internal GameObject planetModel;

    /// <summary>Parent of the navigation dots.</summary>
    [SetInScene]
    internal GameObject mapNavigationHolder;

    /// <summary>[0] the plain dot, [1] the highlighted dot.</summary>
    internal string[] navigationSprites = ["", ""];

    /// <summary>The navigation dots, one per location.</summary>
    internal GameObject[] navigationItems = [];

    /// <summary>The width of one full set of buttons.</summary>
    internal float extraOffset;

    /// <summary>The button nearest the centre, and the one at the last highlight sound.</summary>
    internal int highlightedItemIndex;
    internal int previousHighlightedItemIndex = -1;

    /// <summary>Path length, in screen pixels, of the current or last touch.</summary>
    internal float lastDragLength;

    /// <summary>The current touch turns the globe; the last touch did.</summary>
    internal bool draggingPlanet;
    internal bool lastDragWasPlanet;

    internal Vector2 planetDragStart;
    internal Quaternion startingPlanetRotation = Quaternion.Identity;

    /// <summary>The globe's yaw in degrees during and after a drag.</summary>
    internal float currAngle;

    /// <summary>The globe drag's yaw offset; after a release it decays as the globe's glide.</summary>
    internal float lastDiff;

    /// <summary>The globe's rest rotation, which faces the selected marker to the camera.</summary>
    internal Quaternion targetRotation = Quaternion.Identity;

    private bool built;
    private bool rowAtRest;

    public UIMap()
        : base(new Vector2(400f, 250f), 0)
    {
    }

    /// <summary>The number of locations; the row holds twice as many buttons.</summary>
    private int LocationCount => navigationItems.Length;

    /// <summary>Every touch scrolls the row.</summary>
    protected override (float Low, float High) TouchBand => (float.NegativeInfinity, float.PositiveInfinity);

    protected override float SelectedScale => SelectedButtonScale;

    protected override float UnselectedScale => UnselectedButtonScale;

    protected override bool Endless => true;

    /// <summary>The rotation that turns the forward axis onto <paramref name="direction"/>, kept upright.</summary>
    public static Quaternion Facing(Vector3 direction) => Rotation.LookRotation(direction, Vector3.UnitY);

    /// <summary>The globe rotation that carries a marker at <paramref name="markerPosition"/> (local to the globe) onto the facing direction.</summary>
    public static Quaternion RestRotation(Vector3 markerPosition) =>
        Facing(FacingDirection) * Quaternion.Inverse(Facing(Vectors.NormalizedOrZero(markerPosition)));

    /// <summary>The sprite of a location's icon, named by its id in two digits.</summary>
    public static string LocationIcon(Data.Location location) =>
        GameState.locationIconsPath + "Location_icon_" + location.id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Builds the doubled row of buttons and the dots, once.</summary>
    public void Init()
    {
        built = true;
        Data data = game.data;
        IReadOnlyList<Data.Location> locations = data.locations;
        int n = locations.Count;
        extraOffset = buttonSize.X * n;
        Template button = LoadTemplate("MapButton");
        Template dot = LoadTemplate("MapNavigationImage");
        shopItems = new MapButton[2 * n];
        navigationItems = new GameObject[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                int k = pass * n + i;
                Data.Location location = locations[i];
                MapButton item = AddItemView(button, k);
                item.item_key = location.item_key;
                item.itemImage.Sprite = LocationIcon(location);
                item.itemNameText.Content = location.name;
                item.GameObject.SetActive(true);
                shopItems[k] = item;
                if (pass == 0)
                {
                    GameObject navigation = dot.Instantiate(GameObject.Scene, Vector3.Zero, Quaternion.Identity, mapNavigationHolder.Transform);
                    navigation.SetActive(true);
                    navigationItems[i] = navigation;
                    if (location.id == data.selectedLocationId)
                    {
                        SetSelectedItemIndex(i);
                    }
                }
            }
        }
        UpdateItemsInfo();
        CentreOnSelected();
    }

    /// <summary>Redraws every button's select, selected and vending buttons and its record texts.</summary>
    public void UpdateItemsInfo()
    {
        Data data = game.data;
        foreach (MapButton item in shopItems)
        {
            if (data.GetLocation(item.item_key) is not { } location)
            {
                continue;
            }
            ShowButtons(item, location, data.selectedLocationId);
            SetValue(item.highscoreText, location.highscore.ToString(CultureInfo.InvariantCulture));
            SetValue(item.flipsText, location.flips.ToString(CultureInfo.InvariantCulture));
            SetValue(item.vertText, ShownNumber.OneDecimal(location.highestVert));
        }
    }

    /// <summary>
    /// The highlight (with its sound unless <paramref name="firstRun"/>), the selection of a centred button once
    /// the row is slow and no finger is down, the scales of buttons and markers, the dots and the globe's target.
    /// </summary>
    public override void UpdateItems(bool firstRun)
    {
        int n = LocationCount;
        for (int k = 0; k < shopItems.Length; k++)
        {
            if (IsCentred(k))
            {
                highlightedItemIndex = k;
                if (k != previousHighlightedItemIndex)
                {
                    previousHighlightedItemIndex = k;
                    if (!firstRun)
                    {
                        PlayHighlight();
                    }
                }
            }
        }
        float step = Math.Clamp(Time.UnscaledDeltaTime * ScaleRate, 0f, 1f);
        for (int k = 0; k < shopItems.Length; k++)
        {
            bool centred = IsCentred(k);
            int position = k % n;
            if (centred && MathF.Abs(velocity) < SelectSpeed && !Engine.Input.FingerDown)
            {
                Select(k, position);
            }
            bool highlighted = centred || k - n == highlightedItemIndex || k + n == highlightedItemIndex;
            Transform view = shopItems[k].Transform;
            float scale = float.Lerp(view.LocalScale.X, highlighted ? SelectedScale : UnselectedScale, step);
            view.LocalScale = new Vector3(scale, scale, 1f);
            if (Marker(position) is { } marker)
            {
                float size = float.Lerp(marker.Transform.LocalScale.X, highlighted ? PointerSelectedScale : PointerUnselectedScale, step);
                marker.Transform.LocalScale = new Vector3(size);
            }
            if (navigationItems[position].GetComponent<Image>() is { } image)
            {
                image.Sprite = navigationSprites[highlighted ? 1 : 0];
            }
        }
        // After the loop: a selection may have moved the row by one set.
        PlaceStrip();
    }

    /// <summary>Sets the selection, keeping it in the middle of the doubled row by a jump of one set.</summary>
    public void SetSelectedItemIndex(int index)
    {
        int n = LocationCount;
        selectedItemIndex = index;
        if (index < n * 0.5f)
        {
            selectedItemIndex = index + n;
            offsetX -= extraOffset;
        }
        else if (index > n * 1.5f)
        {
            selectedItemIndex = index - n;
            offsetX += extraOffset;
        }
    }

    /// <summary>Makes an unlocked location the one of the next runs and returns to the main menu; a swipe selects nothing.</summary>
    public void ButtonSelect(string itemKey)
    {
        Data data = game.data;
        if (lastDragLength > TapLength || data.GetLocation(itemKey) is not { unlocked: true } location)
        {
            return;
        }
        data.selectedLocationId = location.id;
        UpdateItemsInfo();
        game.LoadEnvironment();
        game.board.Reset();
        game.gameUI.ChangeState(gameState.MainMenu);
    }

    /// <summary>A locked location's way to the prize machine; a swipe opens nothing.</summary>
    public void ButtonVending()
    {
        if (lastDragLength <= TapLength)
        {
            game.gameUI.ChangeState(gameState.Vending);
        }
    }

    /// <summary>Each showing opens on the selected location without a glide.</summary>
    protected override void OnEnabled()
    {
        if (!built)
        {
            Init();
        }
        Data data = game.data;
        UpdateItemsInfo();
        UpdateItems(true);
        for (int i = 0; i < data.locations.Count; i++)
        {
            if (data.locations[i].id == data.selectedLocationId)
            {
                SetSelectedItemIndex(i);
                break;
            }
        }
        CentreOnSelected();
        ShowCount(data.locations.Count - data.GetLockedLocationCount(), data.locations.Count);
    }

    /// <summary>Every touch starts a new path; one in the lower half of the screen also takes the globe.</summary>
    protected override void DragStarted()
    {
        planetDragStart = dragStart;
        lastDragLength = 0f;
        if (dragStart.Y < Engine.Device.ScreenHeight * 0.5f)
        {
            draggingPlanet = true;
            startingPlanetRotation = planetModel.Transform.Rotation;
            currAngle = Yaw(startingPlanetRotation);
        }
    }

    protected override void Released()
    {
        lastDragWasPlanet = draggingPlanet;
        if (draggingPlanet)
        {
            startingPlanetRotation = planetModel.Transform.Rotation;
            currAngle = Yaw(startingPlanetRotation);
        }
        draggingPlanet = false;
    }

    protected override void Dragged(Vector2 moved) => lastDragLength += moved.Length();

    /// <summary>The globe follows the finger's horizontal travel from where its drag began.</summary>
    protected override void BeforeDrag(Vector2 pointer)
    {
        if (!draggingPlanet)
        {
            return;
        }
        lastDiff = (planetDragStart.X - pointer.X) / GameState.screenScale * PlanetDragFactor;
        currAngle = Interpolation.Lerp(currAngle, Yaw(startingPlanetRotation) + lastDiff, Time.DeltaTime * PlanetYawRate);
        TurnPlanet();
    }

    /// <summary>A globe let go glides on, slowing each frame.</summary>
    protected override void BeforeGlide()
    {
        rowAtRest = false;
        if (!lastDragWasPlanet || MathF.Abs(lastDiff) <= PlanetGlideMin)
        {
            return;
        }
        lastDiff *= PlanetGlideDecay;
        if (MathF.Abs(lastDiff) < PlanetGlideStop)
        {
            lastDiff = 0f;
        }
        currAngle += Interpolation.Lerp(0f, lastDiff, Time.DeltaTime * PlanetYawRate);
        TurnPlanet();
    }

    /// <summary>The row at rest ends the globe's glide.</summary>
    protected override void Settling()
    {
        rowAtRest = true;
        lastDiff = 0f;
    }

    /// <summary>At rest, and with no globe drag under way, the globe turns towards the selected marker.</summary>
    protected override void StripMoved()
    {
        if (rowAtRest && !draggingPlanet && !Engine.Input.FingerDown)
        {
            Transform globe = planetModel.Transform;
            globe.Rotation = Rotation.Slerp(globe.Rotation, targetRotation, Time.DeltaTime * PlanetTurnRate);
        }
    }

    /// <summary>The row's own layout selects a centred button, once the row is slow and no finger is down.</summary>
    protected override void CentredChanged(int index)
    {
    }

    private static float Yaw(Quaternion rotation) => Rotation.ToEuler(rotation).Y;

    private bool IsCentred(int k) => MathF.Abs(buttonSize.X * k + offsetX) < buttonSize.X * 0.5f;

    private GameObject? Marker(int position) => position < mapLocations.Length ? mapLocations[position] : null;

    private void Select(int k, int position)
    {
        SetSelectedItemIndex(k);
        if (selectedItemIndex == previousItemIndex)
        {
            return;
        }
        if (Marker(position) is { } marker)
        {
            targetRotation = RestRotation(marker.Transform.LocalPosition);
        }
        if (previousItemIndex >= 0 && game.data is { } data && data.GetLocation(shopItems[k].item_key) is { } location)
        {
            ShowButtons(shopItems[k], location, data.selectedLocationId);
        }
        previousItemIndex = selectedItemIndex;
    }

    private void TurnPlanet()
    {
        Transform globe = planetModel.Transform;
        Vector3 euler = globe.EulerAngles;
        globe.Rotation = Rotation.Euler(euler.X, currAngle, euler.Z);
    }

    private void PlayHighlight()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_world_location_highlight, Transform.Position, SoundManager.pitchVariance.None, 1f);
    }

    private static void SetValue(LocalizedText text, string value) => GameState.SetLocalisedValue(text, "VALUE", value);

    /// <summary>A location's button offers select or shows its mark, or leads to the prize machine.</summary>
    private static void ShowButtons(MapButton item, Data.Location location, int selectedLocationId) =>
        ShowActionButtons(item.selectButton, item.selectedButton, item.vendingButton, location.unlocked, location.id == selectedLocationId);
}
