/*
 * Checks the sliding notification banners: their movement frame by frame, what happens when one is
 * shown again or hidden midway, their sounds and their texts, including the boost countdown. Tests
 * open a banner directly through UINotification.Show or through GameUI, advance the engine by
 * frames, and read positions and texts from the scene. Expected values rest on 60 frames per
 * second. Several tests set TimeScale to 0, as banners must keep moving while the game is paused.
 */
using System.Numerics;
using Veltaro.Platform;
using Veltaro.Screens.Run;

namespace Veltaro.Tests.Ui;

[Collection("GameState")]
public sealed class BannerTests
{
    /// <summary>
    /// The frame count is 60 × duration + 33: 18 frames to slide in, 12 to slide out and 3 more
    /// around the phases. A duration of 3 gives 213, 1 gives 93 and 0 gives 33.
    /// </summary>
    [Theory]
    [InlineData(3f, 213)]
    [InlineData(1f, 93)]
    [InlineData(0f, 33)]
    public void A_banner_slides_in_for_over_three_tenths_holds_its_duration_and_slides_out_for_over_two_tenths_while_paused(float duration, int framesShown)
    {
        using var game = new UiFixture();
        game.Engine.Time.TimeScale = 0f;
        GameObject banner = game.Object("UIPinataNotification");
        UINotification notice = banner.GetComponent<UINotification>()!;
        notice.duration = duration;
        var heights = new List<float>();

        notice.Show();
        Assert.True(banner.ActiveSelf);
        // Show must place the banner at its hidden height of 100 at once, before any frame runs,
        // or it would flash at its old position.
        Assert.Equal(new Vector2(0f, 100f), notice.notification.AnchoredPosition);
        int frames = 0;
        // The limit of 400 ends the loop if the banner never hides; the frame count below then
        // fails.
        while (banner.ActiveSelf && frames < 400)
        {
            game.Engine.RunFrame();
            frames++;
            heights.Add(notice.notification.AnchoredPosition.Y);
            Assert.Equal(0f, notice.notification.AnchoredPosition.X);
        }

        Assert.Equal(framesShown, frames);
        // heights[8] is the ninth of 18 slide-in frames, halfway between 100 and -70, which is 15.
        // The slide ends at -70 on the eighteenth frame, heights[17].
        Assert.Equal(15f, heights[8], 3);
        Assert.Equal(-70f, heights[17], 3);
        // The hold covers what is left after the 18 slide-in frames and the last 13 frames. For
        // 213 frames that is 182 entries, indices 18 to 199.
        Assert.All(heights.Skip(18).Take(framesShown - 31), y => Assert.Equal(-70f, y));
        // For 213 frames this is index 205, the sixth of the 12 slide-out frames, again halfway at
        // 15. The last entry is the frame that hides the banner, already back at 100.
        Assert.Equal(15f, heights[framesShown - 8], 3);
        Assert.Equal(100f, heights[^1]);
    }

    [Fact]
    public void A_banner_shown_again_during_its_cycle_slides_in_beside_it_and_hides_when_the_first_cycle_ends()
    {
        using var game = new UiFixture();
        GameObject banner = game.Object("UIPinataNotification");
        UINotification notice = banner.GetComponent<UINotification>()!;
        notice.Show();
        game.Engine.RunFrames(60);

        // At frame 60 the first cycle is in its hold, so the second slide-in is the one that moves
        // the banner: nine frames later it is halfway, at 15.
        notice.Show();
        game.Engine.RunFrames(9);

        Assert.Equal(15f, notice.notification!.AnchoredPosition.Y, 3);
        // Counting goes on from the 60 + 9 frames already run. The banner hides at 213, when the
        // first cycle ends; the second alone would have lasted until 60 + 213 = 273.
        int frames = 69;
        while (banner.ActiveSelf && frames < 400)
        {
            game.Engine.RunFrame();
            frames++;
        }
        Assert.Equal(213, frames);
    }

    [Fact]
    public void A_banner_plays_the_notice_sound_as_it_starts()
    {
        using var game = new UiFixture();
        var notice = new AudioClip("notice", 0.6f);
        game.Sounds.sfx_genericNotification = notice;

        game.Ui.ShowPinataNotification();

        Assert.True(game.IsPlaying(notice));
        Assert.True(game.Object("UIPinataNotification").ActiveSelf);
    }

    [Fact]
    public void Hiding_a_banner_ends_its_cycle()
    {
        using var game = new UiFixture();
        GameObject banner = game.Object("UIPinataNotification");
        banner.GetComponent<UINotification>()!.Show();
        game.Engine.RunFrames(30);

        // Deactivating the object must stop the cycle for good. Had it survived, it would hide the
        // banner again at frame 213, well within the 4 seconds run after reactivation.
        banner.SetActive(false);
        banner.SetActive(true);
        game.Engine.RunSeconds(4);

        Assert.True(banner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_training_and_challenge_banners_show_their_term_with_its_value(bool training)
    {
        using var game = new UiFixture();
        // {[VALUE]} is the placeholder that the second argument replaces, so "ACE" must end up in
        // the shown text while Term keeps the untranslated key.
        game.Engine.Localization.AddTranslation("en", "style complete", "{[VALUE]} finished style training");

        if (training)
        {
            game.Ui.ShowTrainingFinishedNotification("style complete", "ACE");
        }
        else
        {
            game.Ui.ShowChallengeFinishedNotification("style complete", "ACE");
        }

        LocalizedText text = training ? game.Ui.trainingNotificationText : game.Ui.challengeNotificationText;
        Assert.Equal("style complete", text.Term);
        Assert.Equal("ACE finished style training", text.GetComponent<Text>()!.Content);
        Assert.True(game.Object(training ? "UITrainingNotification" : "UIChallengeNotification").ActiveSelf);
    }

    /// <summary>
    /// The start and the end of a boost share one sound and one banner object; only the texts
    /// differ, which the tests below cover.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_boost_openers_play_the_boost_sound_and_slide_the_boost_banner_in(bool finished)
    {
        using var game = new UiFixture();
        var engaged = new AudioClip("engaged", 1f);
        game.Sounds.sfx_statBoost_engaged = engaged;

        if (finished)
        {
            game.Ui.ShowPerformanceBoostFinishedNotification();
        }
        else
        {
            game.Ui.ShowPerformanceBoostNotification();
        }

        Assert.True(game.IsPlaying(engaged));
        Assert.True(game.Object("UIBoostNotification").ActiveSelf);
    }

    /// <summary>
    /// Minutes and seconds drop the fraction: 125.5 s is 2 minutes and 5 seconds, "02:05". At 0.4 s
    /// the text reads "00:00" but the timer is still shown, because the boost has not run out.
    /// </summary>
    [Theory]
    [InlineData(180f, "03:00")]
    [InlineData(125.5f, "02:05")]
    [InlineData(0.4f, "00:00")]
    public void The_boost_banner_counts_the_boost_down_while_it_runs(float secondsLeft, string shown)
    {
        using var game = new UiFixture();
        game.Engine.RunFrame();
        // Stops game time so that the boost does not run down during the frames and the text
        // matches the value set here.
        game.Engine.Time.TimeScale = 0f;
        game.State.boost.secondsLeft = secondsLeft;
        UIBoostNotification texts = game.Object("UIBoostNotification").GetComponent<UIBoostNotification>()!;

        game.Ui.ShowPerformanceBoostNotification();
        game.Engine.RunFrame();

        Assert.Equal("Performance boosted +1 to ALL stats for the next", texts.infoText!.Term);
        Assert.True(texts.boostTimerText.GameObject.ActiveSelf);
        Assert.Equal(shown, texts.boostTimerText.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_boost_banner_counts_its_seconds_down_without_making_a_text()
    {
        using var game = new UiFixture();
        game.Engine.RunFrame();
        game.Engine.Time.TimeScale = 0f;
        game.State.boost.secondsLeft = 125.5f;
        UIBoostNotification texts = game.Object("UIBoostNotification").GetComponent<UIBoostNotification>()!;
        game.Ui.ShowPerformanceBoostNotification();
        // The banner's first frame shows it (its ease-in); the countdown's frames follow.
        game.Engine.RunFrame();
        game.Engine.RunFrame();

        // Each value falls in a different whole second, so the text has to change on each frame:
        // 02:04, 02:03, then 00:59. The array is created before the first reading and so is not
        // counted.
        float[] countdown = [124.5f, 123.5f, 59.5f];
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (float secondsLeft in countdown)
        {
            game.State.boost.secondsLeft = secondsLeft;
            game.Engine.RunFrame();
        }

        // Zero bytes over three changing texts means that the countdown builds no new string for a
        // new second.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:59", texts.boostTimerText.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// With no seconds left, the banner swaps its sentence and switches the timer object off, so no
    /// "00:00" stays beside the closing message.
    /// </summary>
    [Fact]
    public void The_boost_banner_reads_as_the_end_once_the_boost_has_run_out()
    {
        using var game = new UiFixture();
        game.State.boost.secondsLeft = 0f;
        UIBoostNotification texts = game.Object("UIBoostNotification").GetComponent<UIBoostNotification>()!;

        game.Ui.ShowPerformanceBoostFinishedNotification();
        game.Engine.RunFrame();

        Assert.Equal("Performance boost finished", texts.infoText!.Term);
        Assert.Equal("Performance boost finished", texts.infoText.GetComponent<Text>()!.Content);
        Assert.False(texts.boostTimerText.GameObject.ActiveSelf);
    }
}
