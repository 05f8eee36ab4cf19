/*
 * Shows prizes of each kind in the dialogs of the prize machine and the challenge box and checks
 * preview, texts and buttons. OnMachine and OnBox open the owning screen and return its dialog,
 * which share a base type, so many tests run the same steps on either. A test then calls Show with
 * a prize key and reads the dialog's fields, or taps a button and checks the screen it leads to.
 * Show only displays the prize: selection, saving and the reminder come with the button tapped.
 * The number of paid spins has to be set before the machine opens, since its buttons depend on it.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Platform.Sdk;
using Veltaro.Screens.Menus;
using Veltaro.Screens.Run;
using Veltaro.Tests.Analytics;
using Veltaro.Tests.Menus;
using GameCharacter = Veltaro.Riding.GameCharacter;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Run;

/// <summary>The prize machine's and the challenge box's prize dialogs: each prize's preview, lines and buttons.</summary>
[Collection("GameState")]
public sealed class PrizeDialogueTests
{
    [Fact]
    public void A_bike_prize_shows_the_bike_turned_and_scaled_in_the_preview_area_out_of_physics_with_its_colliders()
    {
        using var game = new MenuGame();
        // The model is prepared before Show, which is the call that puts it into the holder.
        PreviewModels.WithPhysicsParts(game.Engine, "BIKE05", isBike: true);
        PrizeDialogue dialog = OnMachine(game, paidSpins: 1);

        dialog.Show(prizeType.Skateboard, "bike_yellow_wasp", isNew: true, free: false, 50);

        AssertShown(dialog, "Yellow Wasp", "skateboard", "USE NOW", new Vector3(0f, -50f, -200f));
        Assert.Equal(new Vector3(300f), dialog.modelHolder!.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, -120f, -10f), PreviewModels.Rounded(dialog.modelHolder.Transform.LocalEulerAngles));
        Assert.Equal(Vector2.Zero, dialog.modelHolder.AnchoredPosition);
        Assert.Equal("BIKE05", Model(dialog).Name);
        PreviewModels.AssertOutOfPhysics(Model(dialog), collidersKept: true);
        // The id is filled in only when the dialog offers a free upgrade; a bike won for the first
        // time leaves it at -1.
        Assert.Equal(-1, dialog.boardId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rider_prize_shows_the_rider_idling_in_its_skin_with_the_rim_setting_without_its_bike_set_off_by_its_menu_offset(bool rimLight)
    {
        using var game = new MenuGame();
        PreviewModels.WithPhysicsParts(game.Engine, "bmx_CF00", isBike: false);
        Data.Character jessica = game.Data.GetCharacter("rider_jessica")!;
        (jessica.menuOffset, jessica.activeSkin) = (25f, 1);
        game.State.tunables.rimLightOn = rimLight;
        PrizeDialogue dialog = OnMachine(game, paidSpins: 1);

        dialog.Show(prizeType.Character, jessica.item_key, isNew: true, free: false, 50);

        AssertShown(dialog, "Jessica", "character", "USE NOW", new Vector3(0f, -90f, -200f));
        Assert.Equal(new Vector3(200f), dialog.modelHolder!.Transform.LocalScale);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared: near 1 means the rider is turned by 180 degrees whichever sign came out.
        Assert.True(MathF.Abs(Quaternion.Dot(Rotation.Euler(0f, 180f, 0f), dialog.modelHolder.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(15f, dialog.modelHolder.AnchoredPosition.X);
        GameCharacter rider = Model(dialog).GetComponent<GameCharacter>()!;
        // The rider's own bike is hidden, so that the prize reads as the rider alone.
        Assert.Equal((false, rimLight), (rider.bike!.ActiveSelf, rider.rimOn));
        // Skin index 1 goes with the material numbered 2, so the index counts from zero and the
        // material names from one.
        Assert.Equal("bmx_jess_2", rider.characterBase!.SharedMaterial!.Name);
        // With the rim setting off the material's rim colour has to be black, not merely left
        // unchanged.
        Assert.Equal(rimLight ? rider.rimColor : Color.Black, rider.characterBase.Material!.GetColor("_RimColor"));
        Animator animator = Model(dialog).GetComponent<Animator>()!;
        // The animator layer is looked up by the rider's id, and its full weight makes that
        // rider's own idle the one seen.
        Assert.Equal(("IdleAnimationController", 1f), (animator.Controller!.Name, animator.GetLayerWeight(jessica.id)));
        // Unlike a bike's model, the rider's has to lose its colliders as well.
        PreviewModels.AssertOutOfPhysics(Model(dialog), collidersKept: false);
    }

    [Fact]
    public void A_trick_prize_shows_the_selected_rider_on_the_selected_bike_frozen_at_thirty_percent_of_the_trick()
    {
        using var game = new MenuGame();
        Data.Character sana = game.Data.GetCharacter("rider_sana")!;
        // A trick has no model of its own: the preview is built from the selected rider and bike,
        // so both are chosen before Show. They are recognised below by the model bmx_CF05 and the
        // material BIKE08.
        game.Data.selectedCharacterId = sana.id;
        game.Data.selectedBoardId = game.Data.GetBoard("bike_neon_shock")!.id;
        Data.Trick trick = game.Data.GetTrick("trick_euro_table")!;
        PrizeDialogue dialog = OnMachine(game, paidSpins: 1);

        dialog.Show(prizeType.Trick, trick.item_key, isNew: true, free: false, 50);
        // Twenty frames give a running animation time to move on, so the position of 0.3 checked
        // below proves that the pose is really frozen.
        game.Engine.RunFrames(20);

        AssertShown(dialog, "Euro Table", "trick", "USE NOW", new Vector3(0f, -65f, -200f));
        Assert.Equal(new Vector3(175f), dialog.modelHolder.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, -130f, 0f), PreviewModels.Rounded(dialog.modelHolder.Transform.LocalEulerAngles));
        GameCharacter rider = Model(dialog).GetComponent<GameCharacter>()!;
        Assert.Equal("bmx_CF05", Model(dialog).Name);
        Assert.True(rider.bike!.ActiveSelf);
        Assert.Equal("BIKE08", rider.bike.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Name);
        Animator animator = Model(dialog).GetComponent<Animator>()!;
        Assert.Equal(("TricksAnimatorController", "BlendTree"), (animator.Controller!.Name, animator.CurrentStateName(0)));
        Assert.Equal((trick.animation_id, 0f), (animator.GetFloat("trick"), animator.Speed));
        Assert.Equal(0.3f, animator.NormalizedTime(0), 4);
        // The pose must not have shifted the model away from the holder's origin.
        Assert.Equal(Vector3.Zero, Model(dialog).Transform.LocalPosition);
    }

    [Fact]
    public void A_location_prize_shows_the_icon_named_by_its_id_in_two_digits_and_no_model()
    {
        using var game = new MenuGame();
        PrizeDialogue dialog = OnMachine(game, paidSpins: 1);

        dialog.Show(prizeType.Location, "location_lisbon", isNew: true, free: false, 50);

        Assert.False(dialog.contentHolder.GameObject.ActiveSelf);
        Assert.True(dialog.contentImage.GameObject.ActiveSelf);
        // Lisbon's id is 3, padded to two digits, hence 03 in the icon's path.
        Assert.Equal("Textures/LocationIcons/Location_icon_03", dialog.contentImage.Sprite);
        Assert.Equal(("Lisbon", "location"), (dialog.prizeNameText.Content, dialog.prizeTypeText.Parameters["VALUE"]));
    }

    /// <summary>
    /// One of the two amounts is zero in each row, so their sum is the amount handed to Show: 40 +
    /// 0 coins or 0 + 2 gems.
    /// </summary>
    [Theory]
    [InlineData(false, prizeType.Coins, 40, 0)]
    [InlineData(true, prizeType.Coins, 40, 0)]
    [InlineData(true, prizeType.Gems, 0, 2)]
    public void A_currency_prize_shows_its_amount_with_an_ok_button_and_leaves_the_wallet_to_what_won_it(
        bool box, prizeType kind, int coinsShown, int gemsShown)
    {
        using var game = new MenuGame();
        PrizeDialogue dialog = box ? OnBox(game) : OnMachine(game, paidSpins: 1);
        (int coins, int gems) = (game.State.wallet.coinsCount, game.State.wallet.goldCount);

        dialog.Show(kind, kind == prizeType.Coins ? "coins" : "gems", isNew: false, free: false, coinsShown + gemsShown);

        Assert.False(dialog.prizeNameText.GameObject.ActiveSelf);
        Assert.Equal(coinsShown > 0, dialog.coinsText.GameObject.ActiveSelf);
        // The gem text is reached through the challenge box's dialog type, so it is checked in the
        // box rows only.
        if (dialog is UIChallengePrizeDialogue boxDialog)
        {
            Assert.Equal(gemsShown > 0, boxDialog.gemsText.GameObject.ActiveSelf);
            Assert.Equal(gemsShown > 0 ? "2" : "40", gemsShown > 0 ? boxDialog.gemsText.Content : boxDialog.coinsText.Content);
        }
        Assert.Equal("OK", dialog.buttonManageText.Term);
        Assert.Equal(kind == prizeType.Gems ? "gem(s)" : "coins", dialog.prizeTypeText.Parameters["VALUE"]);
        Assert.Equal((coins, gems), (game.State.wallet.coinsCount, game.State.wallet.goldCount));
        Assert.Empty(game.App.Posted("currency_flow"));
        Assert.True(dialog.buttonManage.ActiveSelf);
        Assert.False(dialog.buttonUpgradeNow!.ActiveSelf);
    }

    /// <summary>
    /// With no paid spin the machine shows OK alone. After one, a new prize gets spin again and
    /// manage, and a prize won again swaps manage for the upgrade button, or shows only the
    /// tutorial's variant while the upgrade tutorial is open. The box offers manage or upgrade with
    /// no paid spin and the tutorial still open.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, true, "OK")]
    [InlineData(false, 1, false, true, "SpinAgain Manage")]
    [InlineData(false, 1, true, false, "FTUE")]
    [InlineData(false, 1, true, true, "SpinAgain Upgrade")]
    [InlineData(true, 0, false, false, "Manage")]
    [InlineData(true, 0, true, false, "Upgrade")]
    public void The_buttons_offer_use_or_a_free_upgrade_and_before_the_first_paid_spin_the_prize_machine_offers_ok_alone(
        bool box, int paidSpins, bool wonAgain, bool upgradeTutorialDone, string shown)
    {
        using var game = new MenuGame();
        Data.Board wasp = game.Data.GetBoard("bike_yellow_wasp")!;
        (wasp.unlocked, wasp.duplicates) = (true, wonAgain ? 1 : 0);
        game.State.tutorials.upgradeTutorialComplete = upgradeTutorialDone;
        PrizeDialogue dialog = box ? OnBox(game) : OnMachine(game, paidSpins);

        dialog.Show(prizeType.Skateboard, wasp.item_key, isNew: !wonAgain, free: false, 50);

        var buttons = new List<string>();
        if (dialog is UIPrizeDialogue machine)
        {
            AddIfShown(buttons, machine.buttonOK, "OK");
            AddIfShown(buttons, machine.buttonSpinAgain, "SpinAgain");
            AddIfShown(buttons, machine.buttonUpgradeNowFTUE, "FTUE");
            Assert.Equal(wonAgain && paidSpins > 0, machine.exraInfoText.GameObject.ActiveSelf);
            Assert.False(machine.syncInfoText.GameObject.ActiveSelf);
        }
        AddIfShown(buttons, dialog.buttonManage, "Manage");
        AddIfShown(buttons, dialog.buttonUpgradeNow, "Upgrade");
        // Both lists are sorted, so only the set of visible buttons counts, and one button too
        // many fails just like a missing one.
        Assert.Equal(shown.Split(' ').Order(), buttons.Order());
        // In the last row the box has 0 paid spins but the bike was won again, so the upgrade is
        // expected and the dialog keeps the bike's id for it.
        bool freeUpgrade = wonAgain && (box || paidSpins > 0);
        // The term that speaks of a location serves the other kinds too; the kind itself is passed
        // as the VALUE parameter.
        Assert.Equal(freeUpgrade ? "You already have this skateboard so you unlocked FREE UPGRADE" : "You have received new location", dialog.prizeTypeText.Term);
        Assert.Equal(freeUpgrade ? wasp.id : -1, dialog.boardId);
    }

    [Theory]
    [InlineData(prizeType.Skateboard, "bike_yellow_wasp")]
    [InlineData(prizeType.Character, "rider_yuki")]
    [InlineData(prizeType.Location, "location_lisbon")]
    [InlineData(prizeType.Trick, "trick_decade")]
    public void Using_a_prize_selects_it_and_goes_to_the_main_menu_with_the_game_saved(prizeType kind, string key)
    {
        using var game = new MenuGame();
        UIPrizeDialogue dialog = OnMachine(game, paidSpins: 1);
        dialog.Show(kind, key, isNew: true, free: false, 50);

        game.Tap(dialog.GameObject, "ButtonManage");

        Assert.Equal(MainMenu, GameState.currentGameState);
        Assert.False(dialog.GameObject.ActiveSelf);
        // Leaving through the button also has to empty the preview holder, or the model would
        // outlive the dialog.
        Assert.Empty(dialog.modelHolder!.Transform.Children);
        // The default of -1 tells a missing key from a stored one, so reading 1 proves that the
        // tap saved the game.
        Assert.Equal(1, game.State.Prefs.GetInt("spinCount", -1));
        Data data = game.Data;
        switch (kind)
        {
            case prizeType.Skateboard:
                Assert.Equal(data.GetBoard(key)!.id, data.selectedBoardId);
                break;
            case prizeType.Character:
                Assert.Equal(data.GetCharacter(key)!.id, data.selectedCharacterId);
                break;
            case prizeType.Location:
                Assert.Equal(3, data.selectedLocationId);
                // Choosing a location must also replace the loaded surroundings, not just the
                // selected id.
                Assert.Equal("LisbonHolder", game.State.scenery.environment!.Name);
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_free_upgrade_button_opens_the_riders_screen_on_the_rider_won_again(bool box)
    {
        using var game = new MenuGame();
        Data.Character yuki = game.Data.GetCharacter("rider_yuki")!;
        (yuki.unlocked, yuki.duplicates) = (true, 1);
        game.State.tutorials.upgradeTutorialComplete = true;
        PrizeDialogue dialog = box ? OnBox(game) : OnMachine(game, paidSpins: 1);
        dialog.Show(prizeType.Character, yuki.item_key, isNew: false, free: false, 0);

        game.Tap(dialog.GameObject, "ButtonUpgradeNow");

        Assert.Equal(Character, GameState.currentGameState);
        // The name is read one frame after the screen change, to give the riders screen a chance
        // to fill in its texts.
        game.Engine.RunFrame();
        Assert.Equal("Yuki", game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.itemNameText!.Content);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void After_the_free_daily_spin_the_prize_machines_button_schedules_the_daily_prize_reminder_a_day_ahead(bool free, int reminders)
    {
        using var game = new MenuGame();
        // With no paid spin the machine shows its OK button alone, which is the one tapped below.
        UIPrizeDialogue dialog = OnMachine(game, paidSpins: 0);
        dialog.Show(prizeType.Coins, "coins", isNew: false, free, 30);

        game.Tap(dialog.GameObject, "ButtonOK");

        LocalNotification[] scheduled = game.Plugin.ArgumentsOf(nameof(IAndroidPlugin.ScheduleNotification)).Cast<LocalNotification>().ToArray();
        // A day is 1440 minutes, or 86400 s. The id is part of the match because the pinata's
        // reminder goes through the same call under id 1.
        Assert.Equal(reminders, scheduled.Count(n => n.Id == 0 && n.DelaySeconds == 1440 * 60));
        Assert.False(dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void Showing_another_prize_replaces_the_preview_so_the_holder_never_holds_two()
    {
        using var game = new MenuGame();
        PrizeDialogue dialog = OnBox(game);

        dialog.Show(prizeType.Skateboard, "bike_red_baron", isNew: true, free: false, 0);
        GameObject first = Model(dialog);
        dialog.Show(prizeType.Character, "rider_mark", isNew: true, free: false, 0);

        // No frame is run between the two calls, so the old model must be destroyed within Show
        // itself.
        Assert.True(first.IsDestroyed);
        Assert.Equal("bmx_CM03", Model(dialog).Name);
        dialog.Show(prizeType.Gems, "gems", isNew: false, free: false, 1);
        // A currency prize has no model, so it must clear the one before it and leave the holder
        // empty.
        Assert.Empty(dialog.modelHolder.Transform.Children);
    }

    private static UIPrizeDialogue OnMachine(MenuGame game, int paidSpins)
    {
        // Set before the machine opens, so that the screen and its dialog start from this count.
        game.State.vending.spinCount = paidSpins;
        game.Open(Vending);
        return game.State.GameUI().UIVending.GetComponent<UIVending>()!.UIPrize!.GetComponent<UIPrizeDialogue>()!;
    }

    private static UIChallengePrizeDialogue OnBox(MenuGame game)
    {
        // The challenges are drawn first, so that the screen has some to show when it opens.
        RunScreens.DrawChallenges(game);
        game.Open(Challenges);
        return game.State.GameUI().UIChallenges.GetComponent<UIChallenges>()!.UIPrize;
    }

    /// <summary>
    /// Checks shared by first-time prizes that have a model: the dialog is open, the texts name the
    /// prize, and the model's area is shown in place of the flat image.
    /// </summary>
    private static void AssertShown(PrizeDialogue dialog, string name, string kindTerm, string useTerm, Vector3 previewArea)
    {
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal(name, dialog.prizeNameText.Content);
        Assert.Equal("You have received new location", dialog.prizeTypeText.Term);
        Assert.Equal(kindTerm, dialog.prizeTypeText.Parameters["VALUE"]);
        Assert.Equal(useTerm, dialog.buttonManageText.Term);
        Assert.True(dialog.contentHolder.GameObject.ActiveSelf);
        Assert.Equal(previewArea, dialog.contentHolder.AnchoredPosition3D);
        Assert.False(dialog.contentImage.GameObject.ActiveSelf);
        Assert.True(dialog.buttonManage.ActiveSelf);
    }

    /// <summary>
    /// Single throws unless the holder has exactly one child, so each use also checks that no
    /// earlier preview was left behind.
    /// </summary>
    private static GameObject Model(PrizeDialogue dialog) => dialog.modelHolder.Transform.Children.Single().GameObject;

    private static void AddIfShown(List<string> shown, GameObject? button, string name)
    {
        // The pattern fails on null as well as on a hidden button, so a button the dialog lacks
        // counts as not shown.
        if (button is { ActiveSelf: true })
        {
            shown.Add(name);
        }
    }
}
