/*
 * Opens the rider, bike and trick carousels and inspects the live model inside each item: its
 * template, skin, bike look, pose, rim light and physics parts. Most tests change the catalogue
 * data or tunables first, then switch screens with MenuGame.Open, since the previews pick those
 * values up when a screen is shown. Item finds a view by its key and Model takes the single model
 * under its holder. MenuGame.Open passes through the main menu, so calling it again for the same
 * screen counts as a new showing. The last test needs no carousel and works on a rider
 * instantiated from its template.
 */
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Menus;
using GameCharacter = Veltaro.Riding.GameCharacter;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

/// <summary>The live models on the carousels: built from the catalogue's templates, dressed, posed and out of physics.</summary>
[Collection("GameState")]
public sealed class PreviewTests
{
    [Fact]
    public void Each_rider_view_holds_its_model_in_its_skin_idling_without_a_bike_and_out_of_physics()
    {
        using var game = new MenuGame();
        // Must come before the screen opens: AssertOutOfPhysics looks the hidden part up with
        // Single and throws if the preview was built from the plain template.
        PreviewModels.WithPhysicsParts(game.Engine, "bmx_CM03", isBike: false);
        Data.Character mark = game.Data.characters[0];
        (mark.menuOffset, mark.activeSkin) = (12f, 1);

        game.Open(Character);

        ItemButton item = Item(game, Character, mark.item_key);
        Assert.Equal(new Vector3(280f), item.itemModelHolder!.Transform.LocalScale);
        Assert.Equal(12f, item.itemModelHolder.GetComponent<UiRect>()!.AnchoredPosition.X);
        GameCharacter rider = Model(item).GetComponent<GameCharacter>()!;
        Assert.False(rider.bike!.ActiveSelf);
        // Skin indices count from 0 but material names from 1, so activeSkin 1 gives "bmx_mark_2".
        Assert.Equal("bmx_mark_2", rider.characterBase!.SharedMaterial!.Name);
        Animator animator = Model(item).GetComponent<Animator>()!;
        Assert.Equal("IdleAnimationController", animator.Controller!.Name);
        Assert.Equal(1f, animator.GetLayerWeight(0));
        PreviewModels.AssertOutOfPhysics(Model(item), collidersKept: false);
        Data.Character ace = game.Data.GetCharacter("rider_ace")!;
        // The rider's id doubles as the index of the animator layer that must carry full weight.
        Assert.Equal(1f, Model(Item(game, Character, ace.item_key)).GetComponent<Animator>()!.GetLayerWeight(ace.id));
    }

    [Fact]
    public void The_riders_bike_parts_take_the_selected_bikes_look_on_every_showing()
    {
        using var game = new MenuGame();
        game.Open(Character);
        // Changed in the data only, after the first showing; the second Open has to bring the new
        // look to the riders' bike parts.
        game.Data.selectedBoardId = game.Data.GetBoard("bike_yellow_wasp")!.id;

        game.Open(Character);

        SkinnedMeshRenderer part = Model(Item(game, Character, "rider_sana")).GetComponent<GameCharacter>()!.bike!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(("BIKE05", "BIKE05"), (part.SharedMesh!.Name, part.SharedMaterial!.Name));
        // A bike model left at the scene's root would be a leftover of the one the look was copied
        // from.
        Assert.DoesNotContain(game.Engine.Scene.Objects, o => o.Name == "BIKE05" && o.Transform.Parent is null);
    }

    [Fact]
    public void The_skin_button_switches_the_centred_riders_skin_locked_or_not()
    {
        using var game = new MenuGame();
        game.Open(Character);
        Data.Character han = game.Data.GetCharacter("rider_han")!;
        // Centres the rider first, because the skin button acts on the centred one. The test never
        // unlocks him.
        game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.ViewCharacter(han.id);

        game.Press(game.State.GameUI().UICharacter, "ButtonSkin");
        Assert.Equal(1, han.activeSkin);
        Assert.Equal("bmx_han_2", Model(Item(game, Character, han.item_key)).GetComponent<GameCharacter>()!.characterBase!.SharedMaterial!.Name);
        game.Press(game.State.GameUI().UICharacter, "ButtonSkin");

        // With two skins the index goes 0, 1 and back to 0, and the material name follows from
        // "_2" to "_1".
        Assert.Equal(0, han.activeSkin);
        Assert.Equal("bmx_han_1", Model(Item(game, Character, han.item_key)).GetComponent<GameCharacter>()!.characterBase!.SharedMaterial!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rider_previews_show_the_rim_light_setting_over_their_skin_also_after_a_skin_switch(bool rimLight)
    {
        using var game = new MenuGame();
        game.State.tunables.rimLightOn = rimLight;
        Data.Character han = game.Data.GetCharacter("rider_han")!;

        game.Open(Character);
        game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.ViewCharacter(han.id);
        game.Press(game.State.GameUI().UICharacter, "ButtonSkin");
        // The trick previews show the selected rider, so opening this screen too covers both kinds
        // of preview under one setting.
        game.Open(Trick);

        ItemButton[] riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.shopItems;
        ItemButton[] tricks = game.UI.UITrick.GetComponent<UITrick>()!.shopItems;
        Assert.All(riders.Concat(tricks), item =>
        {
            GameCharacter rider = Model(item).GetComponent<GameCharacter>()!;
            // Reads the body's own Material, not the SharedMaterial the skin checks use, since the
            // rim colour is set on the body's own one.
            Assert.Equal(rimLight ? rider.rimColor : Color.Black, rider.characterBase!.Material!.GetColor("_RimColor"));
        });
    }

    [Fact]
    public void Each_bike_view_holds_its_model_upside_down_with_its_colliders_but_out_of_physics()
    {
        using var game = new MenuGame();
        PreviewModels.WithPhysicsParts(game.Engine, "BIKE01", isBike: true);

        game.Open(Board);

        ItemButton item = Item(game, Board, "bike_red_baron");
        Assert.Equal(new Vector3(400f), item.itemModelHolder!.Transform.LocalScale);
        GameObject model = Model(item);
        Assert.Equal("BIKE01", model.Name);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // passes. It is the cosine of half the angle between the two, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(Quaternion.Dot(Rotation.Euler(180f, 0f, 0f), model.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
        PreviewModels.AssertOutOfPhysics(model, collidersKept: true);
    }

    [Fact]
    public void Each_trick_button_shows_the_selected_rider_on_the_selected_bike_frozen_in_the_tricks_pose()
    {
        using var game = new MenuGame();
        PreviewModels.WithPhysicsParts(game.Engine, "bmx_CF05", isBike: false);
        Data.Character sana = game.Data.GetCharacter("rider_sana")!;
        (game.Data.selectedCharacterId, sana.activeSkin) = (sana.id, 1);
        game.Data.selectedBoardId = game.Data.GetBoard("bike_neon_shock")!.id;

        game.Open(Trick);

        UITrick tricks = game.UI.UITrick.GetComponent<UITrick>()!;
        for (int i = 0; i < tricks.shopItems.Length; i++)
        {
            // Buttons and catalogue tricks are paired by index, so the items must keep the order
            // of data.tricks.
            Data.Trick trick = game.Data.tricks[i];
            ItemButton item = tricks.shopItems[i];
            Assert.Equal("Textures/TrickIcons/Trick-" + trick.icon_name, item.itemImage!.Sprite);
            // Rounded folds angles above 180 down by a full turn, so a yaw read as 230 compares as
            // -130. The trick with id 3 leans the other way, by -5 instead of 5.
            Assert.Equal(new Vector3(5f, -130f, trick.id == 3 ? -5f : 5f), PreviewModels.Rounded(item.itemModelHolder!.Transform.LocalEulerAngles));
            GameObject model = Model(item);
            Assert.Equal("bmx_CF05", model.Name);
            GameCharacter rider = model.GetComponent<GameCharacter>()!;
            Assert.Equal("bmx_sana_2", rider.characterBase!.SharedMaterial!.Name);
            Assert.Equal("BIKE08", rider.bike!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Name);
            Animator animator = model.GetComponent<Animator>()!;
            Assert.Equal(("TricksAnimatorController", "BlendTree"), (animator.Controller!.Name, animator.CurrentStateName(0)));
            // The trick's animation_id picks the pose in the blend tree, and speed 0 holds it
            // there.
            Assert.Equal((trick.animation_id, 0f), (animator.GetFloat("trick"), animator.Speed));
            Assert.Equal(0.3f, animator.NormalizedTime(0), 4);
            PreviewModels.AssertOutOfPhysics(model, collidersKept: false);
        }
        // Half a minute's worth is not needed: at any speed but 0 the normalized time would have
        // moved away from 0.3 within these frames.
        game.Engine.RunFrames(30);
        Assert.Equal(0.3f, Model(tricks.shopItems[2]).GetComponent<Animator>()!.NormalizedTime(0), 4);
    }

    [Fact]
    public void The_tricks_previews_are_rebuilt_with_the_rider_chosen_since_the_last_showing()
    {
        using var game = new MenuGame();
        game.Open(Trick);
        UITrick tricks = game.UI.UITrick.GetComponent<UITrick>()!;
        // Keeps the old array, as a rebuild puts a new one in shopItems and the old buttons must
        // be found destroyed.
        ItemButton[] first = tricks.shopItems;
        game.Data.selectedCharacterId = game.Data.GetCharacter("rider_will")!.id;

        game.Open(Trick);

        Assert.All(first, old => Assert.True(old.GameObject.IsDestroyed));
        Assert.All(tricks.shopItems, item => Assert.Equal("bmx_CM02", Model(item).Name));
        // Old slots left in the holder would push the count above the number of tricks.
        Assert.Equal(game.Data.tricks.Count, tricks.itemsSlotsHolder!.Children.Count);
    }

    [Fact]
    public void Reopened_with_the_same_rider_the_tricks_keep_their_previews_take_a_new_bikes_look_and_redraw_their_marks()
    {
        using var game = new MenuGame();
        game.Open(Trick);
        UITrick tricks = game.UI.UITrick.GetComponent<UITrick>()!;
        ItemButton[] first = tricks.shopItems;
        // Taken before any frame runs, to compare with the scale straight after the reopening.
        Vector3 madeScale = first[1].Transform.LocalScale;
        game.Engine.RunFrames(30);
        game.Open(Trick);
        game.Data.GetTrick("trick_barspin")!.unlocked = true;
        game.Data.GetTrick("trick_barspin")!.activated = true;
        game.Data.selectedBoardId = game.Data.GetBoard("bike_yellow_wasp")!.id;

        game.UI.ChangeState(MainMenu);
        // Read after the switch to the main menu, so only the way into the trick screen is
        // measured. The counter covers this thread alone and never falls when garbage is
        // collected.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.UI.ChangeState(Trick);
        long reopenBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read before the next frame, which could already change the scale.
        Vector3 reopenedScale = first[1].Transform.LocalScale;
        game.Engine.RunFrame();

        // The very same array means no rebuild took place; the checks below then show that the
        // kept items were still refreshed.
        Assert.Same(first, tricks.shopItems);
        Assert.All(first, item => Assert.False(item.GameObject.IsDestroyed));
        Assert.Equal(madeScale, reopenedScale);
        Assert.True(first.Single(item => item.item_key == "trick_barspin").checkEnabledImage!.GameObject.ActiveSelf);
        Assert.All(first, item => Assert.Equal("BIKE05",
            Model(item).GetComponent<GameCharacter>()!.bike!.GetComponent<SkinnedMeshRenderer>()!.SharedMaterial!.Name));
        Assert.DoesNotContain(game.Engine.Scene.Objects, o => o.Name == "BIKE05" && o.Transform.Parent is null);
        // The switch, the texts and the one bike model the looks are taken from, but no rider model: a rebuild
        // makes over 10 KB a trick.
        Assert.InRange(reopenBytes, 0, 10 * 1024);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rim_light_sets_the_bodys_own_material_to_the_rim_colour_or_opaque_black(bool on)
    {
        using var game = new GameFixture();
        GameObject model = game.Engine.Resources.Load<Template>(GameState.assetsPath + "bmx_CM03")!
            .Instantiate(game.Engine.Scene, Vector3.Zero, Quaternion.Identity);
        GameCharacter rider = model.GetComponent<GameCharacter>()!;
        Material skin = game.Engine.Resources.Load<Material>(GameState.skinsPath + "bmx_mark_1")!;
        // The loaded skin goes in as the shared material, so the test can tell a change to the
        // body's own copy from one to the skin itself.
        rider.characterBase!.SharedMaterial = skin;
        rider.rimColor = new Color(1f, 0f, 0f);
        Color before = skin.GetColor("_RimColor");

        rider.SetRimLight(on);

        Assert.Equal(on ? new Color(1f, 0f, 0f) : Color.Black, rider.characterBase.Material!.GetColor("_RimColor"));
        // The skin keeps its colour, so other bodies drawn with it are not tinted by this rider's
        // rim light.
        Assert.Equal(before, skin.GetColor("_RimColor"));
        Assert.Equal(on, rider.rimOn);
    }

    /// <summary>
    /// Knows riders and bikes only: any screen but Character is looked up among the bikes. Single
    /// throws when the key is missing or appears twice.
    /// </summary>
    private static ItemButton Item(MenuGame game, gameState screen, string key)
    {
        ItemButton[] items = screen == Character
            ? game.State.GameUI().UICharacter.GetComponent<UICharacter>()!.shopItems
            : game.State.GameUI().UIBoard.GetComponent<UIBoard>()!.shopItems;
        return items.Single(view => view.item_key == key);
    }

    /// <summary>
    /// Single also guards the holder: an empty one, or one still holding an old model beside the
    /// new, throws here.
    /// </summary>
    private static GameObject Model(ItemButton item) => item.itemModelHolder!.Transform.Children.Single().GameObject;
}
