/*
 * Checks the order in which a scene load and the first frames bring the game up.
 * ReadRecordingStore notes each key as it is read, and the place of a key that belongs to one
 * stage stands for the time of that stage. Work that waits for the first frame is checked by
 * looking at the state before and after RunFrame.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Tests.Core;

[Collection("GameState")]
public sealed class StartupOrderTests
{
    [Fact]
    public void Scene_load_reads_the_game_state_then_the_catalogue_and_the_reporter_comes_after()
    {
        var store = new ReadRecordingStore();
        using var game = new GameFixture(store);

        int first = store.Reads.IndexOf("freeSpin");
        // The last read of a late game state key against the first read of a catalogue key, so the
        // two stages may not overlap at these points.
        int lastOfGameState = store.Reads.LastIndexOf("interstitialNewLogic");
        int catalogue = store.Reads.IndexOf("selectedCharacterId");
        int analytics = store.Reads.IndexOf("TKOrvexaFR");
        Assert.Equal(0, first);
        Assert.True(lastOfGameState < catalogue, "the catalogue progress is read after the game state");
        Assert.True(catalogue < analytics, "the reporter sets up after the game state's own start-up");
        Assert.Equal(gameState.None, GameState.currentGameState);
        Assert.NotNull(game.State.scenery.environment);
        // Right after the load the environment is there but the coin pool is not; it is built just
        // before the first frame.
        Assert.Null(game.State.coins.pickups);
    }

    [Fact]
    public void Before_the_first_frame_the_pool_and_the_coins_video_value_exist_and_the_boot_starts()
    {
        using var game = new GameFixture();
        Assert.Equal(0, game.State.videoRewards.currentAdValue);
        game.Engine.RunFrame();
        Assert.NotNull(game.State.coins.pickups);
        // Both ends count, so the value is one of 15, 16, 17, 18 and 19.
        Assert.InRange(game.State.videoRewards.currentAdValue, 15, 19);
        Assert.Equal(0, game.State.sessionNumber);
        // The boot counts the session some time after the first frame, and by this point it must
        // have done so.
        game.Engine.RunSeconds(1.05);
        Assert.Equal(1, game.State.sessionNumber);
    }

    /// <summary>An in-memory store that lists the keys read, in order.</summary>
    private sealed class ReadRecordingStore : IPreferences
    {
        private readonly MemoryPreferences inner = new();

        public List<string> Reads { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => Record(key, inner.GetInt(key, defaultValue));

        public float GetFloat(string key, float defaultValue = 0f) => Record(key, inner.GetFloat(key, defaultValue));

        public string GetString(string key, string defaultValue = "") => Record(key, inner.GetString(key, defaultValue));

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetFloat(string key, float value) => inner.SetFloat(key, value);

        public void SetString(string key, string value) => inner.SetString(key, value);

        /// <summary>
        /// Not recorded: Reads holds value reads, so a key that is only tested for leaves no trace
        /// in the order.
        /// </summary>
        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Commit() => inner.Commit();

        /// <summary>
        /// The inner store has already answered by the time this runs, so it only adds the key and
        /// hands the value on.
        /// </summary>
        private T Record<T>(string key, T value)
        {
            // List is not made for several writers at once; the lock keeps the list whole if keys
            // are read on more than one thread.
            lock (Reads)
            {
                Reads.Add(key);
            }
            return value;
        }
    }
}
