/*
 * Gives tests one way to read and drive either the riders or the bikes carousel, picking the
 * matching screen, records and saved selection from the gameState it was built with. Members look
 * up the game's current objects when called and keep no copy, so a value read after a frame or a
 * screen change is up to date.
 */
using Veltaro.Core.Catalogue;
using Veltaro.Screens.Menus;

namespace Veltaro.Tests.Menus;

/// <summary>The riders or the bikes screen of a game, read and driven the same way.</summary>
internal sealed class CarouselProbe(GameFixture game, gameState screen)
{
    /// <summary>
    /// Any state but Character is treated as the bikes screen.
    /// </summary>
    public bool Riders => screen == gameState.Character;

    public ItemCarouselScreen Screen => Riders
        ? game.State.GameUI().UICharacter.GetComponent<UICharacter>()!
        : game.State.GameUI().UIBoard.GetComponent<UIBoard>()!;

    /// <summary>
    /// The expected slot spacing, written out here and not read from the screen, so that layout
    /// checks have an independent figure.
    /// </summary>
    public float Width => Riders ? 300f : 350f;

    /// <summary>The records' ids in catalogue order.</summary>
    public int[] Ids => Riders ? game.Data.characters.ConvertAll(r => r.id).ToArray() : game.Data.boards.ConvertAll(b => b.id).ToArray();

    public string[] Keys => Riders ? game.Data.characters.ConvertAll(r => r.item_key).ToArray() : game.Data.boards.ConvertAll(b => b.item_key).ToArray();

    public int SelectedId
    {
        get => Riders ? game.Data.selectedCharacterId : game.Data.selectedBoardId;
        set
        {
            if (Riders)
            {
                game.Data.selectedCharacterId = value;
            }
            else
            {
                game.Data.selectedBoardId = value;
            }
        }
    }

    /// <summary>
    /// Set when a known record is viewed and cleared by the next showing, which then opens on that
    /// record instead of the selected one.
    /// </summary>
    public bool Keep => Screen is UICharacter riders ? riders.keepSelectedCharacter : ((UIBoard)Screen).keepSelectedBoard;

    public float HolderX => Screen.itemsSlotsHolder!.LocalPosition.X;

    public void View(int id)
    {
        if (Screen is UICharacter riders)
        {
            riders.ViewCharacter(id);
        }
        else
        {
            ((UIBoard)Screen).ViewBoard(id);
        }
    }

    public void Open() => MenuScreens.Open(game.State, screen);

    /// <summary>Leaves for the main menu and comes back.</summary>
    public void Reopen()
    {
        // The detour through the main menu makes the second change a fresh showing of the screen.
        game.State.GameUI().ChangeState(gameState.MainMenu);
        game.State.GameUI().ChangeState(screen);
    }
}
