using Veltaro.Core.State;

namespace Veltaro.Headless.Riding;

/// <summary>
/// The rider's choice at a take-off, from what it senses of the flight: an edge trick now and then while it is
/// still close to the coping, else a trick the flight leaves time for, and, when time is left over, a second one
/// to make a combo of it, as a player who knows the game's tricks picks them.
/// </summary>
internal sealed class FlightPlanner(Random chance)
{
    /// <summary>Seconds before touching down the rider wants its trick over.</summary>
    public const float Reserve = 0.15f;

    /// <summary>Seconds a pose still shows once let go.</summary>
    public const float PoseTail = 0.4f;

    /// <summary>Seconds a pose or a plain trick is held before the finger moves on to the combo's second trick.</summary>
    public const float ComboHold = 0.45f;

    /// <summary>Share of the flights with a trick.</summary>
    private const double TrickChance = 0.9;

    /// <summary>Share of the flights begun close to the coping that the rider spends on an edge trick.</summary>
    private const double EdgeChance = 0.15;

    /// <summary>How close (world units) to the coping the rider means to be when it presses an edge trick.</summary>
    private const float EdgeReach = 0.6f;

    /// <summary>Degrees short of coming round that a flip or spin may be let go, the coast carrying it on.</summary>
    private const float CoastSlack = 40f;

    /// <summary>Shortest hold worth a trick, in seconds.</summary>
    private const float ShortestHold = 0.2f;

    private readonly List<TrickButton> fitting = new(TrickButton.Known.Length);

    /// <summary>The flight's plan, or null for a flight without a trick.</summary>
    /// <param name="skill">How well the rider judges this flight.</param>
    /// <param name="flight">The time in the air as the rider senses it.</param>
    /// <param name="toCoping">The distance to the coping as the rider senses it.</param>
    public FlightPlan? Plan(GameState game, IReadOnlyList<TrickButton> buttons, RiderSkill skill, float flight, float toCoping)
    {
        if (chance.NextDouble() >= TrickChance)
        {
            return null;
        }
        if (toCoping <= EdgeReach && chance.NextDouble() < EdgeChance && Pick(buttons, game, static (button, _) => button.Kind == TrickKind.Edge) is { } edge)
        {
            return new FlightPlan(edge, null);
        }
        // A daring rider takes any trick as fitting.
        float judged = chance.NextDouble() < skill.Daring ? float.PositiveInfinity : flight;
        if (Pick(buttons, (game, judged), static (button, time) => button.Kind != TrickKind.Edge && Need(time.game, button) <= time.judged) is not { } first)
        {
            return null;
        }
        float left = judged - FirstUse(game, first);
        if (chance.NextDouble() >= skill.ComboChance
            || Pick(buttons, (game, left, first), static (button, time) =>
                button != time.first && button.Kind is TrickKind.Pose or TrickKind.Plain && Need(time.game, button) <= time.left) is not { } then)
        {
            return new FlightPlan(first, null);
        }
        return new FlightPlan(first, then);
    }

    /// <summary>Seconds of flight the trick needs when it is the flight's last, let go in time.</summary>
    public static float Need(GameState game, TrickButton button) => button.Kind switch
    {
        TrickKind.Flip => TurnSeconds(game, 360f - CoastSlack) + Reserve,
        TrickKind.Spin => TurnSeconds(game, 180f - CoastSlack) + Reserve,
        TrickKind.Pose => ShortestHold + PoseTail + Reserve,
        TrickKind.Plain => ShortestHold + Reserve,
        _ => float.PositiveInfinity,
    };

    /// <summary>Seconds the combo's first trick takes before the finger moves on: a whole flip or half spin, else a short hold.</summary>
    private static float FirstUse(GameState game, TrickButton button) => button.Kind switch
    {
        TrickKind.Flip => TurnSeconds(game, 360f),
        TrickKind.Spin => TurnSeconds(game, 180f),
        _ => ComboHold,
    };

    private static float TurnSeconds(GameState game, float degrees) =>
        FlightForecast.TurnSeconds(degrees, game.tunables.boardRotationSpeed, game.tunables.boardRotationGrowth, game.tunables.maxBoardRotationSpeed);

    /// <summary>One of the shown buttons that <paramref name="fits"/> the flight, drawn evenly; null when none fits.</summary>
    private TrickButton? Pick<TFlight>(IReadOnlyList<TrickButton> buttons, TFlight flight, Func<TrickButton, TFlight, bool> fits)
    {
        fitting.Clear();
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Shown && fits(buttons[i], flight))
            {
                fitting.Add(buttons[i]);
            }
        }
        return fitting.Count == 0 ? null : fitting[chance.Next(fitting.Count)];
    }
}
