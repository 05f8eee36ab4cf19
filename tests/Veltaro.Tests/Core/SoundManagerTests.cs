/*
 * Drives the sound manager's pool of sources through PlayClipAtPoint, in a small scene of the game
 * state and the sound clips. A request takes the first inactive source in sfxs and activates it,
 * or returns null when sound is off, the clip is missing or every source is busy. Sources become
 * idle again only as the engine runs frames, so requests made without running any pile up in the
 * pool.
 */
using System.Numerics;
using Veltaro.Core.Audio;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.SceneBuilding;
using static Veltaro.Core.Audio.SoundManager;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The lengths decide when a source is freed: after 2.1 seconds for this clip and 0.6 for the
    /// short one.
    /// </summary>
    private static readonly AudioClip TwoSeconds = new("two_seconds", 2f);
    private static readonly AudioClip Short = new("short", 0.5f);

    private readonly Engine engine = new();
    private readonly GameState state;
    private readonly SoundManager sounds;

    public SoundManagerTests()
    {
        engine.LoadScene(scene =>
        {
            // SceneParts.State lets the game state load without screens, board or camera in the
            // scene.
            scene.CreateObject("GameState").AddComponent<GameState>().sceneParts = SceneParts.State;
            SoundClips.Build(scene);
        });
        // Both instances are set up by the scene load, so they can be read only after it.
        state = GameState.Instance!;
        sounds = SoundManager.Current;
    }

    /// <summary>
    /// The engine logs an exception thrown in a component and carries on, so this check is what
    /// makes such a test fail.
    /// </summary>
    public void Dispose() => Assert.Equal(0, engine.Log.ExceptionCount);

    [Fact]
    public void The_pool_is_built_at_scene_load_as_fifty_idle_sources_under_one_container()
    {
        GameObject container = engine.Scene.Find("SfxContainer")!;

        Assert.Equal(sfxCount, sounds.sfxs.Length);
        // Also compares the order: source i is child i of the container.
        Assert.Equal(sounds.sfxs, container.Transform.Children.Select(child => child.GameObject));
        Assert.All(sounds.sfxs, sfx =>
        {
            Assert.Equal("TempAudio", sfx.Name);
            Assert.False(sfx.ActiveSelf);
            AudioSource source = sfx.GetComponent<AudioSource>()!;
            Assert.False(source.Loop);
            Assert.Equal(1f, source.Pitch);
            Assert.Equal(1f, source.Volume);
        });
    }

    [Fact]
    public void A_sound_plays_once_on_the_first_idle_source_at_the_point()
    {
        var point = new Vector3(1f, 2f, -3f);

        AudioSource first = sounds.PlayClipAtPoint(TwoSeconds, point, 0.75f, 0.5f)!;
        AudioSource second = sounds.PlayClipAtPoint(Short, Vector3.Zero, 1f, 1f)!;

        // No frame runs between the two requests, so the first source is still busy and the second
        // sound moves on to the next.
        Assert.Same(sounds.sfxs[0], first.GameObject);
        Assert.Same(sounds.sfxs[1], second.GameObject);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(first.IsPlaying);
        Assert.False(first.Loop);
        Assert.Same(TwoSeconds, first.Clip);
        Assert.Equal(0.75f, first.Pitch);
        Assert.Equal(0.5f, first.Volume);
        Assert.Equal(point, first.Transform.Position);
    }

    [Fact]
    public void Every_form_drops_the_sound_while_sound_is_off()
    {
        state.settings.soundOn = false;
        AudioClip[] clips = [TwoSeconds, Short];

        Assert.Null(sounds.PlayClipAtPoint(TwoSeconds, Vector3.Zero, 1f, 1f));
        Assert.Null(sounds.PlayClipAtPoint(TwoSeconds, Vector3.Zero, pitchVariance.Mild, 1f));
        Assert.Null(sounds.PlayClipAtPoint(clips, Vector3.Zero, 1f, 1f));
        Assert.Null(sounds.PlayClipAtPoint(clips, Vector3.Zero, pitchVariance.Strong, 1f));
        // A null result alone would not show that no source was switched on and left behind.
        Assert.DoesNotContain(sounds.sfxs, sfx => sfx.ActiveSelf);
    }

    [Theory]
    [InlineData("no clip")]
    [InlineData("no list")]
    [InlineData("empty list")]
    [InlineData("list holding no clip")]
    public void A_missing_clip_is_dropped(string missing)
    {
        // The casts choose between the single-clip and the list overloads, which a bare null
        // leaves open. The last case is a list of length one whose only entry is null.
        AudioSource? played = missing switch
        {
            "no clip" => sounds.PlayClipAtPoint((AudioClip?)null, Vector3.Zero, pitchVariance.None, 1f),
            "no list" => sounds.PlayClipAtPoint((AudioClip[]?)null, Vector3.Zero, 1f, 1f),
            "empty list" => sounds.PlayClipAtPoint(Array.Empty<AudioClip>(), Vector3.Zero, pitchVariance.Mild, 1f),
            _ => sounds.PlayClipAtPoint(new AudioClip[1], Vector3.Zero, 1f, 1f),
        };

        Assert.Null(played);
        Assert.DoesNotContain(sounds.sfxs, sfx => sfx.ActiveSelf);
    }

    [Fact]
    public void With_every_source_busy_a_sound_is_dropped_until_one_is_freed_and_then_takes_it()
    {
        // A slot in the middle of the pool, so that neither the first nor the last source could be
        // reused by chance.
        const int shortSlot = 10;
        for (int i = 0; i < sfxCount; i++)
        {
            Assert.NotNull(sounds.PlayClipAtPoint(i == shortSlot ? Short : TwoSeconds, Vector3.Zero, 1f, 1f));
        }

        Assert.Null(sounds.PlayClipAtPoint(Short, Vector3.Zero, 1f, 1f));
        Assert.All(sounds.sfxs, sfx => Assert.True(sfx.ActiveSelf));

        // The short clip is due after 0.6 seconds, or 36 frames, while the other 49 sources stay
        // busy until 2.1 seconds.
        engine.RunUntil(() => !sounds.sfxs[shortSlot].ActiveSelf, 60, "the short clip's source to be freed");
        AudioSource next = sounds.PlayClipAtPoint(TwoSeconds, Vector3.Zero, 1f, 1f)!;

        Assert.Same(sounds.sfxs[shortSlot], next.GameObject);
        // The freed source is taken again, so the pool is full once more.
        Assert.Null(sounds.PlayClipAtPoint(Short, Vector3.Zero, 1f, 1f));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.5f)]
    public void A_source_is_freed_once_the_clips_length_plus_a_tenth_of_a_second_of_unscaled_time_has_passed(
        float timeScale, float pitch)
    {
        // Neither a stopped game clock nor a lower pitch may move the release, so all three rows
        // expect the same frame.
        engine.Time.TimeScale = timeScale;
        AudioSource source = sounds.PlayClipAtPoint(TwoSeconds, Vector3.Zero, pitch, 1f)!;

        // 2.1 s at 60 frames per second is 126 frames.
        engine.RunFrames(125);
        Assert.True(source.GameObject.ActiveSelf);

        engine.RunFrames(1);
        Assert.False(source.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(pitchVariance.Mild, 0.9f, 1.1f)]
    [InlineData(pitchVariance.Medium, 0.8f, 1.2f)]
    [InlineData(pitchVariance.Strong, 0.7f, 1.3f)]
    public void A_pitch_variance_draws_the_pitch_across_its_range(pitchVariance variance, float low, float high)
    {
        // As many draws as the pool has sources, since no frame runs to free one; a further
        // request would return null.
        float[] pitches = Enumerable.Range(0, sfxCount)
            .Select(_ => sounds.PlayClipAtPoint(Short, Vector3.Zero, variance, 1f)!.Pitch)
            .ToArray();

        Assert.All(pitches, pitch => Assert.InRange(pitch, low, high));
        // The range check alone would accept a constant pitch of 1. For the mild range these two
        // lines ask for a draw below 0.95 and one above 1.05.
        Assert.True(pitches.Min() < low + 0.05f, $"lowest pitch {pitches.Min()}");
        Assert.True(pitches.Max() > high - 0.05f, $"highest pitch {pitches.Max()}");
    }

    [Fact]
    public void No_pitch_variance_plays_at_pitch_one()
    {
        Assert.Equal(1f, sounds.PlayClipAtPoint(Short, Vector3.Zero, pitchVariance.None, 1f)!.Pitch);
    }

    [Fact]
    public void A_clip_list_draws_its_clip_and_then_its_pitch_from_the_shared_random_source()
    {
        AudioClip[] clips = [new("a", 1f), new("b", 1f), new("c", 1f)];
        const int seed = 1234;
        engine.Random.Reseed(seed);
        // Has the same seed as the engine's source and so yields the same numbers, as long as both
        // draw in the same order: clip first, then pitch. One draw more or less in PlayClipAtPoint
        // would shift the rounds that follow.
        var mirror = new SharedRandom(seed);

        for (int i = 0; i < sfxCount; i++)
        {
            AudioSource source = sounds.PlayClipAtPoint(clips, Vector3.Zero, pitchVariance.Medium, 1f)!;

            Assert.Same(clips[mirror.Range(0, clips.Length)], source.Clip);
            Assert.Equal(mirror.Range(0.8f, 1.2f), source.Pitch);
        }
    }
}
