using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Core.Ui;

/// <summary>The root as the screens see it: the checked screen objects they reach, taken at scene load.</summary>
public sealed partial class GameUI : IScreenRoot
{
    GameObject IScreenRoot.UICurrency => objects.UICurrency;

    GameObject IScreenRoot.UIDeck => objects.UIDeck;

    GameObject IScreenRoot.UIGameOver => objects.UIGameOver;

    GameObject IScreenRoot.UICharacter => objects.UICharacter;

    GameObject IScreenRoot.UIBoard => objects.UIBoard;

    GameObject IScreenRoot.UIMap => objects.UIMap;

    GameObject IScreenRoot.UIVending => objects.UIVending;

    GameObject IScreenRoot.UIChallenges => objects.UIChallenges;

    GameObject IScreenRoot.UIVideoAd => objects.UIVideoAd;

    GameObject IScreenRoot.UINotEnoughCoins => objects.UINotEnoughCoins;

    GameObject IScreenRoot.UIHelpPoints => objects.UIHelpPoints;
}
