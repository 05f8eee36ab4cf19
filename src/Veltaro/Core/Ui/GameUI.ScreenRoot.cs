using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Core.Ui;

/// <summary>The root as the screens see it: the checked screen objects they reach, never null.</summary>
public sealed partial class GameUI : IScreenRoot
{
    GameObject IScreenRoot.UICurrency => SceneReferences.Checked(this, UICurrency);

    GameObject IScreenRoot.UIDeck => SceneReferences.Checked(this, UIDeck);

    GameObject IScreenRoot.UIGameOver => SceneReferences.Checked(this, UIGameOver);

    GameObject IScreenRoot.UICharacter => SceneReferences.Checked(this, UICharacter);

    GameObject IScreenRoot.UIBoard => SceneReferences.Checked(this, UIBoard);

    GameObject IScreenRoot.UIMap => SceneReferences.Checked(this, UIMap);

    GameObject IScreenRoot.UIVending => SceneReferences.Checked(this, UIVending);

    GameObject IScreenRoot.UIChallenges => SceneReferences.Checked(this, UIChallenges);

    GameObject IScreenRoot.UIVideoAd => SceneReferences.Checked(this, UIVideoAd);

    GameObject IScreenRoot.UINotEnoughCoins => SceneReferences.Checked(this, UINotEnoughCoins);

    GameObject IScreenRoot.UIHelpPoints => SceneReferences.Checked(this, UIHelpPoints);
}
