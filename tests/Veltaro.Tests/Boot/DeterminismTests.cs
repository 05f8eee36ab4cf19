/*
 * Plays the same first launch twice, each time with a fresh store and the same scripted DE reply,
 * and requires equal saved data. Fingerprint answers the dialog by calling its components
 * directly, runs two more seconds, saves and turns the store into text.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Tests.Boot;

[Collection("GameState")]
public sealed class DeterminismTests
{
    [Fact]
    public void Two_boots_on_one_seed_save_the_same_store_but_for_the_new_user_id()
    {
        Assert.Equal(Fingerprint(), Fingerprint());
    }

    /// <summary>Boots a first launch to the main menu, agreeing to consent, and lists the saved store.</summary>
    private static string Fingerprint()
    {
        var store = new MemoryPreferences();
        using var game = new GameFixture(store, web: ScriptedWeb.Country(BootSequenceTests.Reply("DE")));
        GameUI ui = game.State.GameUI();
        game.Engine.RunUntil(() => ui.UIGDPR.ActiveSelf, 600, "the consent dialog");
        ui.UIGDPR.GetComponent<UIGDPR>()!.ButtonGDPRAgree();
        ui.UIGDPR.GetComponent<UIDialogue>()!.Close();
        game.Engine.RunUntil(() => GameState.currentGameState == gameState.MainMenu, 600, "the main menu");
        game.Engine.RunSeconds(2);
        game.State.SaveBase();
        // The type of each key is unknown here, so it is read as int, float and string, with
        // defaults for misses. Float bits show the smallest difference, and ordinal sorting
        // removes the effect of key order.
        return string.Join("\n", store.Keys
            .Where(key => !key.StartsWith("userId", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(key => key + "=" + store.GetInt(key, -7) + "|" + BitConverter.SingleToInt32Bits(store.GetFloat(key, -7f)) + "|" + store.GetString(key, "-")));
    }
}
