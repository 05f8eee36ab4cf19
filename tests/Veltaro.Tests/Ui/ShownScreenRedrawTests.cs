/*
 * Checks that a finished training is recorded whatever screen is open, while its end sound plays
 * only on the matching screen. Each case opens a screen, starts a training, moves the engine's
 * clock to its end and runs one frame. The collection keeps these tests from running beside others
 * that use the same static sound manager.
 */
using Veltaro.Core.Audio;
using Veltaro.Core.Catalogue;
using Veltaro.Tests.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Ui;

/// <summary>A training the clock finishes reaches the screen that shows its record, and no other.</summary>
[Collection("GameState")]
public sealed class ShownScreenRedrawTests
{
    [Theory]
    [InlineData(Character, Character, true)]
    [InlineData(Board, Board, true)]
    [InlineData(Character, Board, false)]
    [InlineData(Board, Map, false)]
    public void A_training_the_clock_completes_sounds_its_end_only_on_its_own_screen(gameState trained, gameState shown, bool sounds)
    {
        using var game = new MenuGame(waitForVideo: false);
        game.Open(shown);
        DateTime end = game.Engine.Clock.UtcNow.AddSeconds(5);
        if (trained == Character)
        {
            Data.Character rider = game.Data.characters[0];
            (rider.trainingOn, rider.trainedSkill, rider.trainingTime) = (true, 0, end);
        }
        else
        {
            Data.Board bike = game.Data.boards[0];
            (bike.trainingOn, bike.trainedSkill, bike.trainingTime) = (true, 0, end);
        }

        // The clock lands exactly on the end time, so a training must complete at that instant,
        // not only after it.
        game.Engine.Clock.Advance(TimeSpan.FromSeconds(5));
        game.Engine.RunFrame();

        Assert.Equal(1, trained == Character ? game.Data.characters[0].upgrades : game.Data.boards[0].upgrades);
        Assert.Equal(sounds, MenuScreens.Playing(SoundManager.Current.sfx_upgrade_complete) is not null);
    }
}
