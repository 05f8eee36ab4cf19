/*
 * Checks how GameState moves the music between silence and its full level of 0.4. Two values are
 * watched: the tracked volume, which fades change and start from, and the level given to the audio
 * source. Tests start a fade, step the engine at sixty frames a second and read both.
 */
namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class MusicTests
{
    [Fact]
    public void A_level_change_applies_at_once_and_leaves_the_tracked_level()
    {
        using var game = new UiFixture();
        game.State.music.volume = 0.3f;

        // The argument is a share of the full level: 0.25 * 0.4 = 0.1. The tracked 0.3 must
        // survive.
        game.State.SetMusicVolume(0.25f);

        Assert.Equal(0.1f, game.State.music.level, 6);
        Assert.Equal(0.1f, game.Music.Volume, 6);
        Assert.Equal(0.3f, game.State.music.volume);
    }

    [Fact]
    public void A_fade_in_starts_the_music_and_rises_linearly_for_one_second_while_paused()
    {
        using var game = new UiFixture();
        game.Engine.Time.TimeScale = 0f;

        game.State.FadeInMusic();

        Assert.True(game.Music.IsPlaying);
        Assert.Equal(0f, game.Music.Volume);
        game.Engine.RunFrames(15);
        Assert.Equal(0.1f, game.State.music.volume, 4);
        Assert.Equal(0.1f, game.Music.Volume, 4);
        // Frame 59 is still below the full level; the sixtieth must land on it exactly.
        game.Engine.RunFrames(44);
        Assert.True(game.State.music.volume < 0.4f);
        game.Engine.RunFrames(1);
        Assert.Equal(0.4f, game.State.music.volume);
        Assert.Equal(0.4f, game.Music.Volume);
    }

    [Fact]
    public void A_fade_out_ends_silent_and_paused()
    {
        using var game = new UiFixture();
        game.State.FadeInMusic();
        game.Engine.RunSeconds(1.1);

        game.State.FadeOutMusic();
        game.Engine.RunFrames(30);

        Assert.Equal(0.2f, game.Music.Volume, 4);
        Assert.True(game.Music.IsPlaying);
        game.Engine.RunFrames(30);
        Assert.Equal(0f, game.Music.Volume);
        Assert.True(game.Music.IsPaused);
    }

    [Fact]
    public void A_fade_in_during_a_fade_out_rises_from_the_level_reached_in_one_second()
    {
        using var game = new UiFixture();
        game.State.FadeInMusic();
        game.Engine.RunSeconds(1.1);
        game.State.FadeOutMusic();
        game.Engine.RunFrames(45);
        Assert.Equal(0.1f, game.State.music.volume, 4);

        game.State.FadeInMusic();
        // The fade out has come down to 0.1. The new fade covers the remaining 0.3 in a full
        // second, so half-way is 0.1 + 0.15 = 0.25.
        game.Engine.RunFrames(30);

        Assert.Equal(0.25f, game.State.music.volume, 4);
        game.Engine.RunFrames(30);
        Assert.Equal(0.4f, game.State.music.volume);
        Assert.True(game.Music.IsPlaying);
    }
}
