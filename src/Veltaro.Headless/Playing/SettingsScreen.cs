using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using Veltaro.Screens.Widgets;

namespace Veltaro.Headless.Playing;

/// <summary>
/// The player in settings: it turns one of the switches shown and back, then either puts the trick buttons on
/// the other hand's side and back or picks another language from the list and then its own again, in some
/// visits looks at the other page (see <see cref="OtherPage"/>), and goes back to the main menu.
/// </summary>
internal sealed class SettingsScreen(PlayerHand hand, Errands errands, Localization localization)
{
    private const double HandSideChance = 0.5;
    private const double OtherPageChance = 0.7;

    /// <summary>The switches the player may turn, with the words it tells them by.</summary>
    private static readonly (string Button, string Words)[] Switches =
        [(ControlNames.ButtonMusic, "the music"), (ControlNames.ButtonSfx, "the sound effects"), (ControlNames.ButtonHighDetail, "high detail"), (ControlNames.ButtonSaveMe, "the continue offer")];

    private Step step;
    private UIToggle? turned;
    private string turnedWords = "";

    /// <summary>The language to come back to, once another one is picked.</summary>
    private string? ownLanguage;

    /// <summary>Whether to look at the other page has been decided this visit.</summary>
    private bool otherPageDecided;

    private enum Step
    {
        Switch,
        SwitchBack,
        HandOrLanguage,
        HandBack,
        Language,
        Leave,
    }

    /// <summary>Settings are on view for a new visit from the main menu.</summary>
    public void Visited() => (step, turned, ownLanguage, otherPageDecided) = (Step.Switch, null, null, false);

    public void Answer(GameUI ui, GameState game)
    {
        GameObject screen = ui.UISettings;
        errands.Done(Errand.Settings);
        switch (step)
        {
            case Step.Switch when Pick(screen) is { } toggle:
                (turned, step) = (toggle, Step.SwitchBack);
                Turn(toggle, turnedWords, back: false);
                return;
            case Step.SwitchBack when turned is not null:
                step = Step.HandOrLanguage;
                Turn(turned, turnedWords, back: true);
                return;
            case Step.Switch or Step.SwitchBack or Step.HandOrLanguage when hand.Chooses(HandSideChance):
                step = Step.HandBack;
                TurnHand(screen, game, back: false);
                return;
            case Step.Switch or Step.SwitchBack or Step.HandOrLanguage when hand.Tap(screen, ControlNames.ButtonLanguage):
                step = Step.Language;
                return;
            case Step.HandBack:
                step = Step.Leave;
                TurnHand(screen, game, back: true);
                return;
        }
        if (!otherPageDecided)
        {
            otherPageDecided = true;
            if (hand.Chooses(OtherPageChance) && hand.Tap(screen, ControlNames.ButtonOther))
            {
                hand.Expect(new ExpectedMove("asks for the other page", () => GameState.currentGameState == gameState.Other, () => "opens the other page", _ => { }));
                return;
            }
        }
        if (!hand.Tap(screen, ControlNames.ButtonBack))
        {
            hand.Back();
        }
    }

    /// <summary>On the language list: another language, then its own again, then back to settings.</summary>
    public void AnswerLanguages(GameUI ui)
    {
        GameObject list = ui.UILanguage;
        string current = localization.CurrentLanguageCode;
        if (ownLanguage is null && step == Step.Language && Other(list, current) is { } other)
        {
            ownLanguage = current;
            PickLanguage(list, other, "switches the language to ");
            return;
        }
        if (ownLanguage is not null && ownLanguage != current && localization.FindLanguage(ownLanguage) is { } own)
        {
            PickLanguage(list, own, "switches the language back to ");
            return;
        }
        step = Step.Leave;
        if (!hand.Tap(list, ControlNames.ButtonBack))
        {
            hand.Back();
        }
    }

    /// <summary>One of the switches shown, drawn evenly.</summary>
    private UIToggle? Pick(GameObject screen)
    {
        var shown = new List<(UIToggle, string)>();
        foreach ((string button, string words) in Switches)
        {
            if (hand.Find(screen, button)?.GetComponent<UIToggle>() is { } toggle)
            {
                shown.Add((toggle, words));
            }
        }
        if (shown.Count == 0)
        {
            return null;
        }
        (UIToggle picked, turnedWords) = shown[hand.Picks(shown.Count)];
        return picked;
    }

    private void Turn(UIToggle toggle, string words, bool back)
    {
        bool wasOn = toggle.isOn;
        if (!hand.Tap(toggle.GameObject))
        {
            return;
        }
        string told = $"turns {words} {(back ? "back " : "")}{(wasOn ? "off" : "on")}";
        hand.Expect(new ExpectedMove("asks to turn " + words + (wasOn ? " off" : " on"), () => toggle.isOn != wasOn, () => told, _ => { }));
    }

    private void TurnHand(GameObject screen, GameState game, bool back)
    {
        bool wasLeft = game.settings.leftHanded;
        if (!hand.Tap(screen, ControlNames.ButtonLeftHanded))
        {
            return;
        }
        string side = wasLeft ? "right" : "left";
        hand.Expect(new ExpectedMove($"asks for the trick buttons on the {side}", () => game.settings.leftHanded != wasLeft,
            () => $"puts the trick buttons {(back ? "back " : "")}on the {side}", _ => { }));
    }

    /// <summary>Another enabled language of the list, drawn evenly.</summary>
    private Language? Other(GameObject list, string current)
    {
        var others = new List<Language>();
        foreach (Transform child in list.Transform.Children)
        {
            string name = child.GameObject.Name;
            if (PlayerHand.Shown(child.GameObject) && ControlNames.LanguageCodeOf(name) is { } code
                && localization.FindLanguage(code) is { } language && language.Code == code && language.Code != current)
            {
                others.Add(language);
            }
        }
        return others.Count == 0 ? null : others[hand.Picks(others.Count)];
    }

    private void PickLanguage(GameObject list, Language language, string told)
    {
        if (!hand.Tap(list, ControlNames.LanguageButton(language.Code)))
        {
            return;
        }
        hand.Expect(new ExpectedMove("asks for the language " + language.Name, () => localization.CurrentLanguageCode == language.Code,
            () => told + language.Name, _ => { }));
    }
}
