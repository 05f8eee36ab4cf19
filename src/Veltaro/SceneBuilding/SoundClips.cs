/*
 * Builds the scene's sound manager from a fixed table of clips. Build first registers the table's
 * entries in the engine's resources, each under the sound path plus its name, then creates the
 * manager and fills its fields by loading those same keys back. The field names tie the two halves
 * together: a single clip is stored under the bare field name, a list under that name with a
 * number suffix. A new sound therefore needs both a table entry and an assignment of the matching
 * kind.
 */
using System.Globalization;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.SceneBuilding;

/// <summary>
/// The sound clips of the scene, registered under <see cref="GameState.sfxPath"/> and set on the sound manager.
/// A clip list field draws from the clips named after it with the suffixes "_1", "_2", ...
/// </summary>
public static class SoundClips
{
    // Clip names and lengths (seconds) are our own assumption of the headless build.
    private static readonly AudioClip[] Clips =
    [
        new(nameof(SoundManager.sfx_tapButton), 0.15f),
        new(nameof(SoundManager.sfx_tapButton_back), 0.15f),
        new(nameof(SoundManager.sfx_world_location_highlight), 0.4f),
        new(nameof(SoundManager.sfx_vendingMachine_fall), 1.2f),
        new(nameof(SoundManager.sfx_vendingMachine_spin), 2f),
        new(nameof(SoundManager.sfx_vendingMachine_prize), 1.5f),
        new(nameof(SoundManager.sfx_upgrade_start), 0.8f),
        new(nameof(SoundManager.sfx_upgrade_complete), 1.2f),
        new(nameof(SoundManager.sfx_genericNotification), 0.6f),
        new(nameof(SoundManager.sfx_settingsSwitch_on), 0.2f),
        new(nameof(SoundManager.sfx_settingsSwitch_off), 0.2f),
        new(nameof(SoundManager.sfx_startPlay), 0.9f),
        new(nameof(SoundManager.sfx_trickStreakBarAppears), 0.4f),
        new(nameof(SoundManager.sfx_skating_rampUp) + "_1", 0.7f),
        new(nameof(SoundManager.sfx_skating_rampUp) + "_2", 0.7f),
        new(nameof(SoundManager.sfx_dropIn) + "_1", 0.6f),
        new(nameof(SoundManager.sfx_dropIn) + "_2", 0.6f),
        new(nameof(SoundManager.sfx_landingSuccess) + "_1", 0.5f),
        new(nameof(SoundManager.sfx_landingSuccess) + "_2", 0.5f),
        new(nameof(SoundManager.sfx_landingSuccess) + "_3", 0.5f),
        new(nameof(SoundManager.sfx_landingFail) + "_1", 0.9f),
        new(nameof(SoundManager.sfx_landingFail) + "_2", 0.9f),
        new(nameof(SoundManager.sfx_grindTrick), 1f),
        new(nameof(SoundManager.sfx_coinPickup), 0.3f),
        new(nameof(SoundManager.sfx_pinata_hit_3rd), 0.8f),
        new(nameof(SoundManager.sfx_statBoost_engaged), 1f),
        new(nameof(SoundManager.sfx_statBoost_ended), 0.8f),
        new(nameof(SoundManager.sfx_humanFall_contact) + "_1", 0.35f),
        new(nameof(SoundManager.sfx_humanFall_contact) + "_2", 0.35f),
        new(nameof(SoundManager.sfx_humanFall_contact) + "_3", 0.35f),
        new(nameof(SoundManager.sfx_boardFall_contact) + "_1", 0.3f),
        new(nameof(SoundManager.sfx_boardFall_contact) + "_2", 0.3f),
        new(nameof(SoundManager.sfx_boardFall_contact) + "_3", 0.3f),
        new(nameof(SoundManager.sfx_hurt_male) + "_1", 0.8f),
        new(nameof(SoundManager.sfx_hurt_male) + "_2", 0.8f),
        new(nameof(SoundManager.sfx_hurt_female) + "_1", 0.8f),
        new(nameof(SoundManager.sfx_hurt_female) + "_2", 0.8f),
        new(nameof(SoundManager.sfx_newBest), 1.5f),
    ];

    /// <summary>Registers every clip in the engine's resources under the sound folder.</summary>
    private static void Register(Engine engine)
    {
        // The table is static, so each call registers the same clip objects, not fresh copies; a
        // change made to one of them would show in every scene built from them.
        foreach (AudioClip clip in Clips)
        {
            // Path and name are joined with no separator between them. One builds its key the same
            // way, so the two expressions must change together or the lookups miss.
            engine.Resources.Register(GameState.sfxPath + clip.Name, clip);
        }
    }

    /// <summary>The sound manager, with every clip field set from the clips it registers.</summary>
    public static SoundManager Build(Platform.Scene scene)
    {
        // Has to come before Assign, which reads the clips back from these resources: without it,
        // the single lookups would depend on someone else having registered the keys.
        Register(scene.Engine);
        SoundManager sounds = scene.CreateObject("SoundManager").AddComponent<SoundManager>();
        Assign(sounds, scene.Engine.Resources);
        return sounds;
    }

    /// <summary>
    /// Takes each lookup name from the field itself with nameof, as the table does, so renaming a
    /// field moves both sides at once. The choice between Clip and Many must follow the table: Clip
    /// on a name stored only with suffixes finds nothing, and Many on a bare name gives an empty
    /// array.
    /// </summary>
    private static void Assign(SoundManager manager, Resources resources)
    {
        manager.sfx_tapButton = Clip(resources, nameof(SoundManager.sfx_tapButton));
        manager.sfx_tapButton_back = Clip(resources, nameof(SoundManager.sfx_tapButton_back));
        manager.sfx_world_location_highlight = Clip(resources, nameof(SoundManager.sfx_world_location_highlight));
        manager.sfx_vendingMachine_fall = Clip(resources, nameof(SoundManager.sfx_vendingMachine_fall));
        manager.sfx_vendingMachine_spin = Clip(resources, nameof(SoundManager.sfx_vendingMachine_spin));
        manager.sfx_vendingMachine_prize = Clip(resources, nameof(SoundManager.sfx_vendingMachine_prize));
        manager.sfx_upgrade_start = Clip(resources, nameof(SoundManager.sfx_upgrade_start));
        manager.sfx_upgrade_complete = Clip(resources, nameof(SoundManager.sfx_upgrade_complete));
        manager.sfx_genericNotification = Clip(resources, nameof(SoundManager.sfx_genericNotification));
        manager.sfx_settingsSwitch_on = Clip(resources, nameof(SoundManager.sfx_settingsSwitch_on));
        manager.sfx_settingsSwitch_off = Clip(resources, nameof(SoundManager.sfx_settingsSwitch_off));
        manager.sfx_startPlay = Clip(resources, nameof(SoundManager.sfx_startPlay));
        manager.sfx_trickStreakBarAppears = Clip(resources, nameof(SoundManager.sfx_trickStreakBarAppears));
        // The table holds this name only as "_1" and "_2", so the array gets two clips, in that
        // order.
        manager.sfx_skating_rampUp = Many(resources, nameof(SoundManager.sfx_skating_rampUp));
        manager.sfx_dropIn = Many(resources, nameof(SoundManager.sfx_dropIn));
        manager.sfx_landingSuccess = Many(resources, nameof(SoundManager.sfx_landingSuccess));
        manager.sfx_landingFail = Many(resources, nameof(SoundManager.sfx_landingFail));
        manager.sfx_grindTrick = Clip(resources, nameof(SoundManager.sfx_grindTrick));
        manager.sfx_coinPickup = Clip(resources, nameof(SoundManager.sfx_coinPickup));
        // The "_3rd" ending belongs to the field's own name and is no list suffix, so this is a
        // single lookup of the whole name.
        manager.sfx_pinata_hit_3rd = Clip(resources, nameof(SoundManager.sfx_pinata_hit_3rd));
        manager.sfx_statBoost_engaged = Clip(resources, nameof(SoundManager.sfx_statBoost_engaged));
        manager.sfx_statBoost_ended = Clip(resources, nameof(SoundManager.sfx_statBoost_ended));
        manager.sfx_humanFall_contact = Many(resources, nameof(SoundManager.sfx_humanFall_contact));
        manager.sfx_boardFall_contact = Many(resources, nameof(SoundManager.sfx_boardFall_contact));
        manager.sfx_hurt_male = Many(resources, nameof(SoundManager.sfx_hurt_male));
        manager.sfx_hurt_female = Many(resources, nameof(SoundManager.sfx_hurt_female));
        manager.sfx_newBest = Clip(resources, nameof(SoundManager.sfx_newBest));
    }

    /// <summary>The clip named so; a missing one leaves its field unset, which fails the load naming it.</summary>
    private static AudioClip Clip(Resources resources, string name) => One(resources, name)!;

    /// <summary>
    /// A null result means no clip was found, and the two callers treat it differently: Clip hands
    /// it on, its "!" only quieting the compiler without checking anything, while Many takes it as
    /// the end of the list.
    /// </summary>
    private static AudioClip? One(Resources resources, string name) =>
        resources.Load<AudioClip>(GameState.sfxPath + name);

    /// <summary>The clips name_1, name_2, ... up to the first one missing.</summary>
    private static AudioClip[] Many(Resources resources, string name)
    {
        var clips = new List<AudioClip>();
        // The next number comes from the count so far, so an empty list asks for "_1". For
        // sfx_landingSuccess, "_1" to "_3" are found, "_4" is not, and three clips result. Numbers
        // must start at 1 and run without gaps: with "_1" and "_3" alone, the loop would stop at
        // "_2" and leave "_3" out.
        while (One(resources, name + "_" + (clips.Count + 1).ToString(CultureInfo.InvariantCulture)) is { } clip)
        {
            clips.Add(clip);
        }
        // When even "_1" is missing this is an empty array, not null, so a lost list does not show
        // up as an unset field the way a lost single clip does.
        return clips.ToArray();
    }
}
