using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.Screens.Menus;

/// <summary>
/// What the two prize dialogs share: the prize just won shown as a 3D preview, a location icon or an amount;
/// a bike or rider won again told as a free upgrade; buttons that use the prize or open its upgrade screen.
/// The prize is already granted when the dialog opens. The dialog object's <see cref="UIDialogue"/> restores its
/// look and eases it in; closing destroys the preview and saves.
/// </summary>
public abstract class PrizeDialogue : Component, IPreparedOnRootLoad
{
    private const string ReceivedTerm = "You have received new location";
    private const string UseNowTerm = "USE NOW";
    private const string OkTerm = "OK";
    private const string ValueParameter = "VALUE";

    private static readonly Vector3 BikeHolderPosition = new(0f, -50f, -200f);
    private static readonly Vector3 RiderHolderPosition = new(0f, -90f, -200f);
    private static readonly Vector3 TrickHolderPosition = new(0f, -65f, -200f);

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>The prize's display name.</summary>
    [SetInScene]
    public Text prizeNameText;

    /// <summary>The received-prize line, or the free-upgrade line.</summary>
    [SetInScene]
    internal LocalizedText prizeTypeText;

    /// <summary>The use button and its label, "USE NOW" or "OK".</summary>
    [SetInScene]
    public GameObject buttonManage;
    [SetInScene]
    internal LocalizedText buttonManageText;

    /// <summary>Opens the upgrade screen of the bike or rider won again.</summary>
    [SetInScene]
    public GameObject buttonUpgradeNow;

    /// <summary>Parent of the preview model; it holds at most one child.</summary>
    [SetInScene]
    internal UiRect modelHolder;

    /// <summary>The preview area of the models.</summary>
    [SetInScene]
    internal UiRect contentHolder;

    /// <summary>The location icon.</summary>
    [SetInScene]
    internal Image contentImage;

    /// <summary>The coin amount.</summary>
    [SetInScene]
    public Text coinsText;

    /// <summary>The bike whose upgrade screen the upgrade button opens; -1 none.</summary>
    internal int boardId = -1;

    /// <summary>The rider whose upgrade screen the upgrade button opens; -1 none.</summary>
    internal int characterId = -1;

    /// <summary>The shown prize came from the free daily spin.</summary>
    internal bool wasFree;

    public prizeType currentPrizeType { get; private set; }

    /// <summary>The shown prize's key, or "coins" or "gems".</summary>
    internal string currentPrizeId = "";

    /// <summary>The dialog object's modal frame, taken when the screen root loads; an object without one fails the load.</summary>
    private UIDialogue frame = null!;

    /// <summary>The gem amount's text; none where the dialog shows no gems.</summary>
    private protected virtual Text? GemsAmountText => null;

    /// <summary>
    /// Opens the dialog on the prize of <paramref name="type"/> and key <paramref name="prizeId"/>;
    /// <paramref name="isNew"/> the record was locked before; <paramref name="coinsValue"/> the amount of a coin or
    /// gem prize.
    /// </summary>
    public void Show(prizeType type, string prizeId, bool isNew, bool free, int coinsValue)
    {
        DestroyPreview();
        PrepareButtons();
        (wasFree, currentPrizeType, currentPrizeId) = (free, type, prizeId);
        GameObject.SetActive(true);
        contentHolder.GameObject.SetActive(false);
        contentImage.GameObject.SetActive(false);
        coinsText.GameObject.SetActive(false);
        GemsAmountText?.GameObject.SetActive(false);
        prizeNameText.GameObject.SetActive(true);
        (string name, string kindTerm) = ShowPrize(type, prizeId, coinsValue);
        prizeNameText.Content = name;
        prizeTypeText.Term = ReceivedTerm;
        GameState.SetLocalisedValue(prizeTypeText, ValueParameter, Engine.Localization.Translate(kindTerm));
        buttonManageText.Term = type is prizeType.Coins or prizeType.Gems ? OkTerm : UseNowTerm;
        buttonManageText.Apply();
        boardId = characterId = -1;
        if (OffersButtons())
        {
            ShowButtons(type, prizeId, isNew);
        }
        frame.Show();
    }

    /// <summary>Takes the dialog's modal frame.</summary>
    public void PrepareOnRootLoad()
    {
        frame = SceneReferences.LookUp(this, () => SceneReferences.ComponentOf<UIDialogue>(GameObject));
    }

    /// <summary>Destroys the preview model, hides the dialog and saves the game.</summary>
    public void Close()
    {
        DestroyPreview();
        frame.Close();
        game.SaveBase();
    }

    /// <summary>Uses the prize: selects the bike, rider or location won and goes to the main menu; a trick just goes there.</summary>
    public void ButtonManage()
    {
        BeforeButton();
        Data data = game.data;
        switch (currentPrizeType)
        {
            case prizeType.Skateboard when data.GetBoard(currentPrizeId) is { } bike:
                data.selectedBoardId = bike.id;
                ToMainMenu(resetRun: true);
                break;
            case prizeType.Character when data.GetCharacter(currentPrizeId) is { } rider:
                data.selectedCharacterId = rider.id;
                ToMainMenu(resetRun: true);
                break;
            case prizeType.Trick:
                ToMainMenu(resetRun: false);
                break;
            case prizeType.Location when data.GetLocation(currentPrizeId) is { } location:
                data.selectedLocationId = location.id;
                game.LoadEnvironment();
                ToMainMenu(resetRun: true);
                break;
        }
    }

    /// <summary>Opens the upgrade screen of the bike or rider won again; nothing for any other prize.</summary>
    public void ButtonUpgradeNow()
    {
        BeforeButton();
        IScreenRoot ui = game.gameUI;
        if (boardId >= 0)
        {
            ui.OpenBoardScreenOn(boardId);
        }
        else if (characterId >= 0)
        {
            ui.OpenCharacterScreenOn(characterId);
        }
    }

    /// <summary>Earns a coin or gem prize: gems for a gem prize, coins for any other.</summary>
    internal static void CreditCurrency(Wallet wallet, prizeType type, int amount, string context) =>
        wallet.Earn(type == prizeType.Gems ? Currency.Gems : Currency.Coins, amount, context);

    /// <summary>Sets the dialog's own buttons up before the prize is shown.</summary>
    private protected virtual void PrepareButtons()
    {
    }

    /// <summary>Whether the use and upgrade buttons and the free-upgrade line are offered at all.</summary>
    private protected virtual bool OffersButtons() => true;

    /// <summary>A bike (<paramref name="bike"/>) or rider won again is shown as a free upgrade.</summary>
    private protected virtual void DuplicateShown(bool bike)
    {
    }

    /// <summary>Runs first in every button handler.</summary>
    private protected virtual void BeforeButton()
    {
    }

    /// <summary>Keeps the preview model at its holder's origin.</summary>
    protected override void OnFrame()
    {
        if (modelHolder.Transform.Children is [{ } held, ..])
        {
            held.LocalPosition = Vector3.Zero;
        }
    }

    private void ToMainMenu(bool resetRun)
    {
        if (resetRun)
        {
            game.board.Reset();
        }
        game.gameUI.ChangeState(gameState.MainMenu);
    }

    /// <summary>Shows the prize by its kind; returns its display name and the term of its kind.</summary>
    private (string Name, string KindTerm) ShowPrize(prizeType type, string prizeId, int amount)
    {
        Data data = game.data;
        switch (type)
        {
            case prizeType.Skateboard:
                Data.Board? bike = data.GetBoard(prizeId);
                ShowContent(BikeHolderPosition);
                if (bike is not null && Preview(bike.asset_name) is { } bikeModel)
                {
                    Hold(bikeModel, 300f, new Vector3(0f, -120f, -10f), anchoredX: 0f, anchoredY: 0f);
                    MenuPreview.TakeOutOfPhysics(bikeModel, dropColliders: false);
                }
                return (bike?.name ?? "", "skateboard");
            case prizeType.Character:
                Data.Character? rider = data.GetCharacter(prizeId);
                ShowContent(RiderHolderPosition);
                if (rider is not null && Preview(rider.asset_name) is { } riderModel)
                {
                    Hold(riderModel, 200f, new Vector3(0f, 180f, 0f), anchoredX: rider.menuOffset - 10f);
                    MenuPreview.DressIdleRider(riderModel, rider, game.tunables.rimLightOn);
                }
                return (rider?.name ?? "", "character");
            case prizeType.Trick:
                Data.Trick? trick = data.GetTrick(prizeId);
                ShowContent(TrickHolderPosition);
                if (trick is not null && data.GetCharacter(data.selectedCharacterId) is { } selected
                    && Preview(selected.asset_name) is { } poseModel)
                {
                    Hold(poseModel, 175f, new Vector3(0f, -130f, 0f));
                    MenuPreview.DressTrickPose(poseModel, selected, data, trick, game.tunables.rimLightOn);
                }
                return (trick?.trickName ?? "", "trick");
            case prizeType.Location:
                Data.Location? location = data.GetLocation(prizeId);
                contentImage.GameObject.SetActive(true);
                contentImage.Sprite = location is null ? null : UIMap.LocationIcon(location);
                return (location?.name ?? "", "location");
            default:
                bool gems = type == prizeType.Gems;
                prizeNameText.GameObject.SetActive(false);
                if ((gems ? GemsAmountText : coinsText) is { } amountText)
                {
                    amountText.GameObject.SetActive(true);
                    amountText.Content = amount.ToString(CultureInfo.InvariantCulture);
                }
                return ("", gems ? "gem(s)" : "coins");
        }
    }

    /// <summary>
    /// The use button for a prize, or the upgrade button for a bike or rider won again that has a duplicate
    /// to spend, with the free-upgrade line.
    /// </summary>
    private void ShowButtons(prizeType type, string prizeId, bool isNew)
    {
        Data data = game.data;
        bool duplicate = false;
        if (type == prizeType.Skateboard && !isNew && data.GetBoard(prizeId) is { } bike)
        {
            boardId = bike.id;
            duplicate = bike.duplicates >= 1;
        }
        else if (type == prizeType.Character && !isNew && data.GetCharacter(prizeId) is { } rider)
        {
            characterId = rider.id;
            duplicate = rider.duplicates >= 1;
        }
        buttonManage.SetActive(!duplicate);
        buttonUpgradeNow.SetActive(duplicate);
        if (!duplicate)
        {
            return;
        }
        bool wonBike = type == prizeType.Skateboard;
        prizeTypeText.Term = wonBike
            ? "You already have this skateboard so you unlocked FREE UPGRADE"
            : "You already have this character so you unlocked FREE UPGRADE";
        prizeTypeText.Apply();
        DuplicateShown(wonBike);
    }

    private void ShowContent(Vector3 position)
    {
        contentHolder.GameObject.SetActive(true);
        contentHolder.AnchoredPosition3D = position;
    }

    private GameObject? Preview(string assetName) => MenuPreview.Create(GameObject.Scene, assetName);

    /// <summary>Puts the model under the holder, which takes the preview's scale, turn and (where given) anchored position.</summary>
    private void Hold(GameObject model, float size, Vector3 euler, float? anchoredX = null, float? anchoredY = null)
    {
        UiRect holder = modelHolder;
        holder.Transform.LocalScale = new Vector3(size);
        holder.Transform.LocalEulerAngles = euler;
        Vector2 anchored = holder.AnchoredPosition;
        holder.AnchoredPosition = new Vector2(anchoredX ?? anchored.X, anchoredY ?? anchored.Y);
        model.Transform.SetParent(holder.Transform, keepWorld: false);
    }

    private void DestroyPreview()
    {
        if (modelHolder.Transform.Children is [{ } held, ..])
        {
            GameObject.Scene.Destroy(held.GameObject);
        }
    }
}
