using Veltaro.Riding;
using Veltaro.Screens.Menus;

namespace Veltaro.Core.Ui;

/// <summary>The screens' part in a run, as the ride asks for it.</summary>
public sealed partial class GameUI : IRunScreens
{
    void IRunScreens.CloseTuningPanel()
    {
        if (UIDebug.ActiveSelf)
        {
            tuningPanel.Close();
        }
    }

    bool IRunScreens.ShowAdBreak()
    {
        videoAd.ShowAdBreak();
        return true;
    }
}
