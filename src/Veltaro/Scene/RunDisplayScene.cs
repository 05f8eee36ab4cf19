using Veltaro.Platform;
using Veltaro.Riding;
using Veltaro.Screens.Run;

namespace Veltaro.Scene;

/// <summary>
/// What the in-run display shows of the ride: the speed, score, coin and landing texts, the trick info panel,
/// the hype meter, the tutorial objects, and the trick and edge-trick buttons bound to the rider controller.
/// </summary>
internal static class RunDisplayScene
{
    // Assumption of the headless build: the speed read-out's untranslated term shows the speed alone.
    private const string SpeedTerm = "{[SPEED]}";

    // Assumption of the headless build: the trick names by trick id (1 to 12), those of the catalogue where it has them.
    private static readonly string[] TrickNames =
    [
        "Backflip", "Barspin", "Decade", "Euro Table", "Tobogan", "Superman", "Frontflip", "360", "Trick", "Tuck Knee",
        "Candy Flip", "Trick",
    ];

    // Assumption of the headless build: one button per handler of the board, named after it, in the trick strip.
    private static readonly (string Name, Func<Board, Action<bool>> Handler)[] TrickButtons =
    [
        ("ButtonFrontsideAir", board => board.FrontsideAir), ("ButtonBarspin", board => board.Barspin),
        ("ButtonDecade", board => board.Decade), ("ButtonEuroTable", board => board.EuroTable),
        ("ButtonTobogan", board => board.Tobogan), ("ButtonSuperman", board => board.Superman),
        ("ButtonFrontflip", board => board.Frontflip), ("ButtonTrick360", board => board.Trick360),
        ("ButtonTuckKnee", board => board.TuckKnee), ("ButtonCandyFlip", board => board.CandyFlip),
        ("ButtonHandPlant", board => board.HandPlant), ("ButtonGrind", board => board.Grind),
    ];

    public static void Build(Platform.Scene scene, UIGame display)
    {
        Transform screen = display.Transform;
        display.UITutorial = Hidden(scene, "UITutorial", screen);
        display.speedText = LocalisedText(scene, "SpeedText", screen);
        display.speedText.Term = SpeedTerm;
        display.scoreText = scene.CreateObject("ScoreText", screen).AddComponent<Text>();
        display.pickupText = scene.CreateObject("PickupText", screen).AddComponent<Text>();
        display.landingText = scene.CreateObject("LandingText", screen).AddComponent<Text>();
        display.trickInfo = Hidden(scene, "TrickInfo", screen);
        var look = new Material("TrickInfo");
        look.SetColor(UIGame.ImageColorProperty, Color.White);
        (display.trickNameImage, display.trickName) = Labelled(scene, "TrickName", display.trickInfo.Transform, look);
        (display.trickScoreImage, display.trickScore) = Labelled(scene, "TrickScore", display.trickInfo.Transform, look);
        (display.trickMultiplierImage, display.trickMultiplier) = Labelled(scene, "TrickMultiplier", display.trickInfo.Transform, look);
        display.trickNames.AddRange(TrickNames);
        display.hypeInfo = Hidden(scene, "HypeInfo", screen);
        display.hypeFill = scene.CreateObject("HypeFill", display.hypeInfo.Transform).AddComponent<Image>();
        display.stepNewTrick = Hidden(scene, "StepNewTrick", screen);
        display.stepCombineTricks = Hidden(scene, "StepCombineTricks", screen);
    }

    /// <summary>The trick strip's buttons: a finger going down on one presses its trick, lifting it releases it.</summary>
    public static void BindTrickButtons(Platform.Scene scene, UIGame display, Board board)
    {
        Transform strip = display.trickButtonsHolder?.Transform ?? display.Transform;
        foreach ((string name, Func<Board, Action<bool>> handler) in TrickButtons)
        {
            GameObject button = scene.CreateObject(name, strip);
            button.AddComponent<Image>();
            PointerRelay relay = button.AddComponent<PointerRelay>();
            Action<bool> trick = handler(board);
            relay.PointerDown += () => trick(true);
            relay.PointerUp += () => trick(false);
        }
    }

    private static GameObject Hidden(Platform.Scene scene, string name, Transform parent)
    {
        GameObject hidden = scene.CreateObject(name, parent);
        hidden.SetActive(false);
        return hidden;
    }

    private static LocalizedText LocalisedText(Platform.Scene scene, string name, Transform parent)
    {
        GameObject text = scene.CreateObject(name, parent);
        text.AddComponent<Text>();
        return text.AddComponent<LocalizedText>();
    }

    /// <summary>An image on the shared look with its text on top.</summary>
    private static (Image, Text) Labelled(Platform.Scene scene, string name, Transform parent, Material look)
    {
        GameObject holder = scene.CreateObject(name + "Image", parent);
        Image image = holder.AddComponent<Image>();
        image.SharedMaterial = look;
        return (image, scene.CreateObject(name, holder.Transform).AddComponent<Text>());
    }
}
