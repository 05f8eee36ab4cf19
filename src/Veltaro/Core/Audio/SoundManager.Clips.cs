using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Audio;

/// <summary>The clips the scene sets, one field (or list to draw from) per game event.</summary>
public sealed partial class SoundManager
{
    [SetInScene]
    internal AudioClip sfx_tapButton;
    [SetInScene]
    internal AudioClip sfx_tapButton_back;
    [SetInScene]
    internal AudioClip sfx_world_location_highlight;
    [SetInScene]
    internal AudioClip sfx_vendingMachine_fall;
    [SetInScene]
    internal AudioClip sfx_vendingMachine_spin;
    [SetInScene]
    internal AudioClip sfx_vendingMachine_prize;
    [SetInScene]
    internal AudioClip sfx_upgrade_start;
    [SetInScene]
    internal AudioClip sfx_upgrade_complete;

    /// <summary>A banner sliding in.</summary>
    [SetInScene]
    internal AudioClip sfx_genericNotification;

    [SetInScene]
    internal AudioClip sfx_settingsSwitch_on;
    [SetInScene]
    internal AudioClip sfx_settingsSwitch_off;
    [SetInScene]
    internal AudioClip sfx_startPlay;

    /// <summary>A trick starting in the air.</summary>
    [SetInScene]
    internal AudioClip sfx_trickStreakBarAppears;

    internal AudioClip[] sfx_skating_rampUp = [];
    internal AudioClip[] sfx_dropIn = [];

    /// <summary>A good landing, or the end of an edge trick.</summary>
    internal AudioClip[] sfx_landingSuccess = [];

    /// <summary>A crash.</summary>
    internal AudioClip[] sfx_landingFail = [];

    [SetInScene]
    internal AudioClip sfx_grindTrick;
    [SetInScene]
    internal AudioClip sfx_coinPickup;

    /// <summary>The pinata caught.</summary>
    [SetInScene]
    internal AudioClip sfx_pinata_hit_3rd;

    /// <summary>The performance boost starting.</summary>
    [SetInScene]
    internal AudioClip sfx_statBoost_engaged;

    /// <summary>The performance boost ending.</summary>
    [SetInScene]
    internal AudioClip sfx_statBoost_ended;

    /// <summary>The rider's body hitting things after a crash.</summary>
    internal AudioClip[] sfx_humanFall_contact = [];

    /// <summary>The bike hitting things after a crash.</summary>
    internal AudioClip[] sfx_boardFall_contact = [];

    /// <summary>The hurt cry after a crash, by the rider's female flag.</summary>
    internal AudioClip[] sfx_hurt_male = [];

    internal AudioClip[] sfx_hurt_female = [];

    /// <summary>A new best score on the results screen.</summary>
    [SetInScene]
    internal AudioClip sfx_newBest;
}
