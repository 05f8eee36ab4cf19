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
            objects.TuningPanel.Close();
        }
    }

    bool IRunScreens.ShowAdBreak()
    {
        VideoAdScreen.ShowAdBreak();
        return true;
    }
}
