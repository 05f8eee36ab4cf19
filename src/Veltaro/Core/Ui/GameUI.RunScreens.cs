using Veltaro.Riding;
using Veltaro.Screens.Menus;

namespace Veltaro.Core.Ui;

/// <summary>The screens' part in a run, as the ride asks for it.</summary>
public sealed partial class GameUI : IRunScreens
{
    void IRunScreens.CloseTuningPanel()
    {
        if (objects.UIDebug.ActiveSelf)
        {
            objects.UIDebug.GetComponent<UIDebug>()?.Close();
        }
    }

    bool IRunScreens.ShowAdBreak()
    {
        if (VideoAdScreen is not { } videoAd)
        {
            return false;
        }
        videoAd.ShowAdBreak();
        return true;
    }
}
