/*
 * Renames a rider through the name panel and follows the new name to the rider's data, the label
 * on screen, a second showing and a restart. The name lives in memory only, so a new game on the
 * same preferences gets the catalogue's name back.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Screens.Menus;
using static Veltaro.Core.Catalogue.gameState;

namespace Veltaro.Tests.Menus;

[Collection("GameState")]
public sealed class RenameTests
{
    [Fact]
    public void A_locked_rider_takes_a_new_name_that_holds_across_showings_but_not_across_a_restart()
    {
        using var game = new MenuGame();
        game.Open(Character);
        UICharacter riders = game.State.GameUI().UICharacter.GetComponent<UICharacter>()!;
        Data.Character han = game.Data.GetCharacter("rider_han")!;
        riders.ViewCharacter(han.id);
        // Leftover text, there to show that opening the panel empties the field.
        riders.nameInputField.Text = "old";

        game.Press(game.State.GameUI().UICharacter, "ButtonSetName");
        Assert.True(riders.UISetName.ActiveSelf);
        Assert.Equal("", riders.nameInputField.Text);
        riders.nameInputField.Text = "Zed";
        game.Press(riders.UISetName, "ButtonSaveName");

        Assert.False(riders.UISetName.ActiveSelf);
        Assert.Equal(("Zed", "Zed"), (han.name, riders.itemNameText.Content));
        game.Open(Character);
        riders.ViewCharacter(han.id);
        game.Engine.RunFrame();
        Assert.Equal("Zed", riders.itemNameText.Content);
        // Saving first makes the check meaningful: even a full save must not carry the name over.
        game.State.SaveBase();
        using var next = new GameFixture(game.Engine.Preferences);
        Assert.Equal("Han", next.Data.GetCharacter("rider_han")!.name);
    }
}
