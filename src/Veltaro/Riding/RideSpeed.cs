using Veltaro.Core.Catalogue;
using Veltaro.Core.State;

namespace Veltaro.Riding;

/// <summary>
/// The speed the push aims at and its bounds: set from the bike, the location and the tunables at a run's start,
/// changed by each graded landing and kept within the bounds there.
/// </summary>
internal sealed class RideSpeed(RidingTunables tunables)
{
    /// <summary>The locations whose runs are faster, and by how much (minimum and start speed).</summary>
    private static readonly (string ItemKey, float Bonus)[] LocationSpeedBonus =
    [
        ("location_copacabana", 1f), ("location_grand_canyon", 1f), ("location_nanning", 1f), ("location_new_york", 2f),
    ];

    /// <summary>Target speed of the push.</summary>
    public float boardSpeed { get; private set; }

    /// <summary>Bounds of the speed at landings.</summary>
    public float boardSpeedMin { get; private set; }

    public float boardSpeedMax { get; private set; }

    /// <summary>A run's start: the bounds and the starting speed of the selected bike and location.</summary>
    public void StartRun(Data data)
    {
        boardSpeedMin = tunables.gameSpeed * tunables.boardSpeedMin;
        boardSpeedMax = data.GetBoard(data.selectedBoardId)?.GetMaxSpeed() ?? tunables.boardSpeedMax;
        boardSpeed = tunables.boardSpeedInitial;
        string? location = data.GetLocation(data.selectedLocationId)?.item_key;
        foreach ((string itemKey, float bonus) in LocationSpeedBonus)
        {
            if (itemKey == location)
            {
                boardSpeedMin += bonus;
                boardSpeed += bonus;
            }
        }
    }

    /// <summary>A graded landing changes the speed by <paramref name="change"/>, past the bounds until <see cref="KeepInBounds"/>.</summary>
    public void ChangeBy(float change) => boardSpeed += change;

    /// <summary>
    /// The speed after a landing's change of <paramref name="change"/> is kept within its bounds; the change
    /// shown (-1, 0 or +1): none when the speed hit a bound or hardly changed.
    /// </summary>
    public int KeepInBounds(float change)
    {
        if (boardSpeed > boardSpeedMax)
        {
            boardSpeed = boardSpeedMax;
        }
        else if (boardSpeed < boardSpeedMin)
        {
            boardSpeed = boardSpeedMin;
        }
        else if (MathF.Abs(change) > 0.01f)
        {
            return MathF.Sign(change);
        }
        return 0;
    }
}
