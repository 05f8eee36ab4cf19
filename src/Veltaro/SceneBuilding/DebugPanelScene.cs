using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using static Veltaro.SceneBuilding.UiParts;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The tuning panel: three pages (the ride's sliders; the camera's and the speeds' sliders with the camera modes;
/// the toggles and the other selector rows), the version line, and the page, reset, preset and close buttons.
/// </summary>
internal static class DebugPanelScene
{
    // Assumptions of the headless build: the selection colour and the number of camera modes. The sliders'
    // ranges and pages are their rows' in the tunables table.
    private static readonly Color SelectedColor = new(1f, 0.8f, 0f);
    private const int CameraModes = 8;

    public static void Build(UIDebug panel)
    {
        GameObject screen = panel.GameObject;
        panel.selectedColor = SelectedColor;
        panel.pages = [Child(screen, "Page0"), Child(screen, "Page1"), Child(screen, "Page2")];
        panel.versionText = Child(screen, "VersionText").AddComponent<Text>();
        for (int row = 0; row < TuningTables.Sliders.Count; row++)
        {
            TuningSlider tuning = TuningTables.Sliders[row].Slider!;
            GameObject page = panel.pages[tuning.Page];
            Slider slider = Child(page, tuning.Slider).AddComponent<Slider>();
            (slider.MinValue, slider.MaxValue) = (tuning.Min, tuning.Max);
            int changed = row;
            slider.ValueChanged += _ => panel.OnSliderValueChange(changed);
            panel.sliders[row] = slider;
            panel.sliderLabels[row] = Child(page, tuning.Label).AddComponent<Text>();
        }
        GameObject switches = panel.pages[2];
        for (int row = 0; row < TuningTables.Toggles.Count; row++)
        {
            int changed = row;
            panel.toggles[row] = Child(switches, TuningTables.Toggles[row].Toggle!).AddComponent<Toggle>();
            panel.toggles[row]!.ValueChanged += _ => panel.OnToggleChanged(changed);
        }
        panel.tricksOnToggle = Child(switches, "tricksOnToggle").AddComponent<Toggle>();
        panel.tricksOnToggle.ValueChanged += _ => panel.OnTricksToggleChanged();
        panel.environmentOnToggle = Child(switches, "environmentOnToggle").AddComponent<Toggle>();
        panel.environmentOnToggle.ValueChanged += _ => panel.OnEnvironmentToggleChanged();
        panel.cameraButtons = Selectors(panel.pages[1], "CameraButton", Enumerable.Range(0, CameraModes).ToArray(), panel.CameraMode);
        panel.ragdollButtons = Selectors(switches, "RagdollButton", [1, 0], panel.RagdollButton);
        panel.landingButtons = Selectors(switches, "LandingButton", [1, 0], panel.LandingButton);
        panel.trickButtonPos = Selectors(switches, "TrickButtonPos", [0, 1, 2], panel.TrickButtonPos);
        Button(screen, "ButtonPage", panel.ButtonPage);
        Button(screen, "ButtonReset", panel.ButtonReset);
        Button(screen, "ButtonPreset1", panel.ButtonPreset1);
        Button(screen, ControlNames.ButtonClose, panel.Close);
    }

    /// <summary>A selector row: image i is a button that passes <paramref name="arguments"/>[i].</summary>
    private static Image[] Selectors(GameObject page, string name, int[] arguments, Action<int> select) =>
        Array.ConvertAll(Enumerable.Range(0, arguments.Length).ToArray(), i =>
        {
            int argument = arguments[i];
            GameObject button = Button(page, name + i, () => select(argument));
            return button.AddComponent<Image>();
        });
}
