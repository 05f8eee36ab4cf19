using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Audio;

/// <summary>The clips the scene sets, one field (or list to draw from) per game event.</summary>
public sealed partial class SoundManager
{
    [SetInScene]
    public AudioClip sfx_tapButton;
    [SetInScene]
    public AudioClip sfx_tapButton_back;
    [SetInScene]
    public AudioClip sfx_world_location_highlight;
    [SetInScene]
    public AudioClip sfx_vendingMachine_fall;
    [SetInScene]
    public AudioClip sfx_vendingMachine_spin;
    [SetInScene]
    public AudioClip sfx_vendingMachine_prize;
    [SetInScene]
    public AudioClip sfx_upgrade_start;
    [SetInScene]
    public AudioClip sfx_upgrade_complete;

    /// <summary>A banner sliding in.</summary>
    [SetInScene]
    public AudioClip sfx_genericNotification;

    [SetInScene]
    public AudioClip sfx_settingsSwitch_on;
    [SetInScene]
    public AudioClip sfx_settingsSwitch_off;
    [SetInScene]
    public AudioClip sfx_startPlay;

    /// <summary>A trick starting in the air.</summary>
    [SetInScene]
    public AudioClip sfx_trickStreakBarAppears;

    public AudioClip[] sfx_skating_rampUp = [];
    public AudioClip[] sfx_dropIn = [];

    /// <summary>A good landing, or the end of an edge trick.</summary>
    public AudioClip[] sfx_landingSuccess = [];

    /// <summary>A crash.</summary>
    public AudioClip[] sfx_landingFail = [];

    [SetInScene]
    public AudioClip sfx_grindTrick;
    [SetInScene]
    public AudioClip sfx_coinPickup;

    /// <summary>The pinata caught.</summary>
    [SetInScene]
    public AudioClip sfx_pinata_hit_3rd;

    /// <summary>The performance boost starting.</summary>
    [SetInScene]
    public AudioClip sfx_statBoost_engaged;

    /// <summary>The performance boost ending.</summary>
    [SetInScene]
    public AudioClip sfx_statBoost_ended;

    /// <summary>The rider's body hitting things after a crash.</summary>
    public AudioClip[] sfx_humanFall_contact = [];

    /// <summary>The bike hitting things after a crash.</summary>
    public AudioClip[] sfx_boardFall_contact = [];

    /// <summary>The hurt cry after a crash, by the rider's female flag.</summary>
    public AudioClip[] sfx_hurt_male = [];

    public AudioClip[] sfx_hurt_female = [];

    /// <summary>A new best score on the results screen.</summary>
    [SetInScene]
    public AudioClip sfx_newBest;
}
