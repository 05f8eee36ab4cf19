using Veltaro.Core.Catalogue;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Widgets;

namespace Veltaro.SceneBuilding;

/// <summary>The small parts the menu screens are made of: named children, buttons with their handlers, switches, texts.</summary>
internal static class UiParts
{
    public static GameObject Child(GameObject parent, string name) => parent.Scene.CreateObject(name, parent.Transform);

    /// <summary>A button that a finger's tap clicks, in its place on the screen; <paramref name="press"/> is bound when given.</summary>
    public static GameObject Button(GameObject parent, string name, Action? press = null)
    {
        GameObject button = ControlLayout.Place(Child(parent, name));
        button.AddComponent<PointerRelay>();
        Button pressable = button.AddComponent<Button>();
        if (press is not null)
        {
            pressable.AddListener(press);
        }
        return button;
    }

    /// <summary>Makes the button switch to <paramref name="screen"/> after its own handlers.</summary>
    public static GameObject Transition(GameObject button, gameState screen)
    {
        button.AddComponent<StateTransition>().selection = screen;
        return button;
    }

    /// <summary>An on/off indicator with its two images, on a button when <paramref name="press"/> is given.</summary>
    public static UIToggle Switch(GameObject parent, string name, Action? press)
    {
        GameObject indicator = press is null ? Child(parent, name) : Button(parent, name, press);
        UIToggle toggle = indicator.AddComponent<UIToggle>();
        toggle.ImageOn = Child(indicator, "ImageOn");
        toggle.ImageOff = Child(indicator, "ImageOff");
        return toggle;
    }

    public static LocalizedText LocalisedText(GameObject parent, string name, string term = "")
    {
        GameObject text = Child(parent, name);
        text.AddComponent<Text>();
        LocalizedText localised = text.AddComponent<LocalizedText>();
        localised.Term = term;
        return localised;
    }
}
