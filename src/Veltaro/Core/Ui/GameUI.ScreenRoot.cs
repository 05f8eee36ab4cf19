using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Core.Ui;

/// <summary>The root as the screens see it: the screen objects they reach.</summary>
public sealed partial class GameUI : IScreenRoot
{
    GameObject? IScreenRoot.UICurrency => UICurrency;

    GameObject? IScreenRoot.UIDeck => UIDeck;

    GameObject? IScreenRoot.UIGameOver => UIGameOver;

    GameObject? IScreenRoot.UICharacter => UICharacter;

    GameObject? IScreenRoot.UIBoard => UIBoard;

    GameObject? IScreenRoot.UIMap => UIMap;

    GameObject? IScreenRoot.UIVending => UIVending;

    GameObject? IScreenRoot.UIChallenges => UIChallenges;

    GameObject? IScreenRoot.UIVideoAd => UIVideoAd;

    GameObject? IScreenRoot.UINotEnoughCoins => UINotEnoughCoins;

    GameObject? IScreenRoot.UIHelpPoints => UIHelpPoints;
}
