using System.Numerics;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Core.Audio;

/// <summary>
/// Plays every one-shot sound of the game on a fixed pool of sources made at scene load. A pooled object is busy
/// while it is active; a sound is dropped when sound is off, the clip is missing or every source is busy.
/// </summary>
public sealed partial class SoundManager : Component
{
    /// <summary>Size of the pool.</summary>
    public const int sfxCount = 50;

    /// <summary>Seconds a source stays busy after its clip's length.</summary>
    private const double ReleaseMargin = 0.1;

    private static SoundManager? instance;

    /// <summary>The pooled objects, one sound source each, in pool order.</summary>
    internal GameObject[] sfxs = new GameObject[sfxCount];

    /// <summary>The release of each pooled object, run again at each of its sounds.</summary>
    private readonly SourceRelease[] releases = new SourceRelease[sfxCount];

    /// <summary>The scene's sound manager; null until its scene-load step has run.</summary>
    public static SoundManager? Instance => instance;

    /// <summary>The scene's sound manager, for code that runs only in the game's scene; throws when it is absent.</summary>
    public static SoundManager Current =>
        instance ?? throw new InvalidOperationException("There is no sound manager: the game's scene has not loaded.");

    /// <summary>Plays one clip of <paramref name="clips"/>, drawn uniformly, with a pitch drawn from the variance.</summary>
    public AudioSource? PlayClipAtPoint(AudioClip[]? clips, Vector3 position, pitchVariance variance, float volume) =>
        PlayClipAtPoint(PickClip(clips), position, variance, volume);

    /// <summary>Plays <paramref name="clip"/> with a pitch drawn uniformly from the variance's range.</summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, pitchVariance variance, float volume) =>
        PlayClipAtPoint(clip, position, DrawPitch(variance), volume);

    /// <summary>Plays one clip of <paramref name="clips"/>, drawn uniformly, at the given pitch.</summary>
    public AudioSource? PlayClipAtPoint(AudioClip[]? clips, Vector3 position, float pitch, float volume) =>
        PlayClipAtPoint(PickClip(clips), position, pitch, volume);

    /// <summary>
    /// Plays <paramref name="clip"/> once on the first idle pooled source and frees that source the clip's length
    /// plus 0.1 s of unscaled time later, whatever the pitch. Returns the source, or null when nothing plays.
    /// </summary>
    public AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float pitch, float volume)
    {
        if (GameState.Instance is not { settings.soundOn: true } || clip is null)
        {
            return null;
        }
        int idle = FirstIdle();
        if (idle < 0)
        {
            return null;
        }
        GameObject sfx = sfxs[idle];
        sfx.SetActive(true);
        sfx.Transform.Position = position;
        AudioSource source = sfx.GetComponent<AudioSource>()!;
        source.Loop = false;
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
        releases[idle].Seconds = clip.Length + ReleaseMargin;
        StartRoutine(releases[idle]);
        return source;
    }

    protected override void OnSceneLoad()
    {
        instance = this;
        Platform.Scene scene = GameObject.Scene;
        GameObject container = scene.CreateObject("SfxContainer");
        for (int i = 0; i < sfxCount; i++)
        {
            GameObject sfx = scene.CreateObject("TempAudio");
            sfx.SetActive(false);
            sfx.Transform.SetParent(container.Transform, keepWorld: false);
            sfx.Transform.Position = Vector3.Zero;
            AudioSource source = sfx.AddComponent<AudioSource>();
            source.Loop = false;
            source.Pitch = 1f;
            source.Volume = 1f;
            sfxs[i] = sfx;
            releases[i] = new SourceRelease(this, sfx);
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>An empty or missing array counts as a missing clip.</summary>
    private AudioClip? PickClip(AudioClip[]? clips) =>
        clips is { Length: > 0 } ? clips[Engine.Random.Range(0, clips.Length)] : null;

    private float DrawPitch(pitchVariance variance) => variance switch
    {
        pitchVariance.Mild => Engine.Random.Range(0.9f, 1.1f),
        pitchVariance.Medium => Engine.Random.Range(0.8f, 1.2f),
        pitchVariance.Strong => Engine.Random.Range(0.7f, 1.3f),
        _ => 1f,
    };

    /// <summary>Index of the first pooled object not in use, or -1.</summary>
    private int FirstIdle()
    {
        for (int i = 0; i < sfxs.Length; i++)
        {
            if (!sfxs[i].ActiveSelf)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Frees a pooled object once <see cref="Seconds"/> of unscaled time have passed since its sound started,
    /// looked at once a frame as a timed wait is; the seconds are never under the margin, so the first look
    /// comes a frame later.
    /// </summary>
    private sealed class SourceRelease(SoundManager sounds, GameObject sfx) : RoutineSteps(sounds)
    {
        private double started;

        public double Seconds { get; set; }

        protected override void Begin() => started = sounds.Time.UnscaledTime;

        protected override bool Step()
        {
            if (sounds.Time.UnscaledTime - started < Seconds - Wait.Slack)
            {
                return true;
            }
            sfx.SetActive(false);
            return false;
        }
    }
}
