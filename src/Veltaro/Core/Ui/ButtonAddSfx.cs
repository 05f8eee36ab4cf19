using Veltaro.Core.Audio;
using Veltaro.Platform;

namespace Veltaro.Core.Ui;

/// <summary>Gives any button the tap sound when the pointer goes down on it.</summary>
public sealed class ButtonAddSfx : Component
{
    protected override void OnSceneLoad() => GameObject.GetOrAddComponent<PointerRelay>();

    protected override void OnFirstFrame() => GameObject.GetOrAddComponent<PointerRelay>().PointerDown += PlayTap;

    private void PlayTap()
    {
        SoundManager sounds = SoundManager.Current;
        sounds.PlayClipAtPoint(sounds.sfx_tapButton, Transform.Position, SoundManager.pitchVariance.Mild, 1f);
    }
}
