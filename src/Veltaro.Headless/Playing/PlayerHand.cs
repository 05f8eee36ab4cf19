using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.Ui;
using Veltaro.Headless.Riding;
using Veltaro.Platform;

namespace Veltaro.Headless.Playing;

/// <summary>
/// What the player's answers to the screens share: its finger on the controls the screens show, the back key,
/// its own seeded chance, the log that tells each move, the tally that counts them and the watch on the outcome
/// of a move the game does later.
/// </summary>
internal sealed class PlayerHand
{
    private readonly Finger finger;
    private readonly InputState input;
    private readonly Log log;
    private readonly HashSet<(GameObject, string)> missing = new();
    private readonly Random chance;
    private readonly Action<string> say;
    private readonly MoveWatch watch;
    private readonly SelectionWatch selection;

    public PlayerHand(Finger finger, Engine engine, Random chance, Action<string> say, PlayerTally tally)
    {
        (this.finger, input, log, this.chance, this.say, Tally) = (finger, engine.Input, engine.Log, chance, say, tally);
        watch = new MoveWatch(Tell, tally, () => engine.Time.UnscaledTime);
        selection = new SelectionWatch(say);
    }

    public PlayerTally Tally { get; }

    /// <summary>Tells and counts <paramref name="move"/> once the game has done it, or tells it refused (see <see cref="MoveWatch"/>).</summary>
    public void Expect(ExpectedMove move) => watch.Expect(move);

    /// <summary>
    /// Tells and counts the selection of <paramref name="name"/> as the <paramref name="kind"/> ridden once the
    /// game has selected it; the line is <paramref name="told"/>.
    /// </summary>
    public void ExpectSelection(Data data, TrainingRules kind, string name, string told) =>
        watch.Expect(new ExpectedMove("asks to " + told, () => SelectionWatch.SelectedName(data, kind) == name, () =>
        {
            selection.Accept(data);
            return told;
        }, _ => { }));

    /// <summary>After each frame: tells a change of the bike or rider that no move told; true while the outcome of a move is waited on.</summary>
    public bool Settle(GameUI ui, Data data)
    {
        bool waiting = watch.Settle(ui);
        selection.Check(data);
        return waiting;
    }

    /// <summary>
    /// Taps <paramref name="control"/> when it is shown and enabled: through the pointer where the control takes
    /// one, else as a press of its button; false when it is not shown, disabled, out of the finger's reach or
    /// cannot be pressed.
    /// </summary>
    public bool Tap(GameObject? control)
    {
        if (!Shown(control))
        {
            return false;
        }
        if (control!.GetComponent<PointerRelay>() is { IsActiveAndEnabled: true } relay)
        {
            return finger.Tap(relay);
        }
        if (control.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
        {
            finger.Press(button);
            return true;
        }
        return false;
    }

    /// <summary>Taps the shown control named <paramref name="name"/> below <paramref name="parent"/> (see <see cref="Find"/>).</summary>
    public bool Tap(GameObject? parent, string name) => Tap(Find(parent, name));

    /// <summary>Whether a tap of the pointer control <paramref name="control"/> would reach it where it lies.</summary>
    public bool Reaches(GameObject control) => control.GetComponent<PointerRelay>() is { } relay && finger.Reaches(relay);

    /// <summary>
    /// The shown object named <paramref name="name"/> below <paramref name="parent"/>, as the eye finds it. A shown
    /// parent with nothing of that name below it, shown or hidden, is an error line naming both, once: the player
    /// looks for it there, and the screen lacks it.
    /// </summary>
    public GameObject? Find(GameObject? parent, string name)
    {
        GameObject? found = FindShown(parent, name);
        if (found is null && Shown(parent) && parent!.Transform.FindDescendant(name) is null && missing.Add((parent, name)))
        {
            Missing(log, parent, name);
        }
        return found;
    }

    /// <summary>The error line of a control the player looks for below <paramref name="parent"/> and the screen lacks.</summary>
    public static void Missing(Log log, GameObject parent, string name) => log.Error("Player", $"{Finger.ScreenOf(parent)} has no {name}");

    /// <summary>A swipe from <paramref name="from"/> to <paramref name="to"/>, begun where no control is.</summary>
    public void Swipe(Vector2 from, Vector2 to) => finger.Swipe(from, to);

    /// <summary>The back key, which on a phone closes what is open or leaves the screen.</summary>
    public void Back() => input.PressBack();

    /// <summary>True with the likelihood <paramref name="share"/> (0 to 1), drawn from the player's own chance.</summary>
    public bool Chooses(double share) => chance.NextDouble() < share;

    /// <summary>One of <paramref name="count"/> options, drawn evenly.</summary>
    public int Picks(int count) => chance.Next(count);

    /// <summary>Tells one move in the log.</summary>
    public void Tell(string move) => say("player: " + move);

    public static bool Shown(GameObject? part) => part is { ActiveInHierarchy: true };

    /// <summary>The first shown object named <paramref name="name"/> below <paramref name="parent"/>, as the eye finds it.</summary>
    private static GameObject? FindShown(GameObject? parent, string name)
    {
        if (!Shown(parent))
        {
            return null;
        }
        foreach (Transform child in parent!.Transform.Children)
        {
            if (!Shown(child.GameObject))
            {
                continue;
            }
            if (child.GameObject.Name == name)
            {
                return child.GameObject;
            }
            if (FindShown(child.GameObject, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every shown object named <paramref name="name"/> below <paramref name="parent"/>, in the order the eye finds them.</summary>
    public static List<GameObject> AllShown(GameObject? parent, string name)
    {
        var found = new List<GameObject>();
        Gather(parent, name, found);
        return found;
    }

    private static void Gather(GameObject? parent, string name, List<GameObject> found)
    {
        if (!Shown(parent))
        {
            return;
        }
        foreach (Transform child in parent!.Transform.Children)
        {
            if (child.GameObject.Name == name && Shown(child.GameObject))
            {
                found.Add(child.GameObject);
            }
            Gather(child.GameObject, name, found);
        }
    }

    /// <summary>The whole number a text shows, its digits read in order (a leading "+" aside); 0 when it shows none.</summary>
    public static int Number(Text? shown)
    {
        int value = 0;
        foreach (char c in shown?.Content ?? "")
        {
            if (char.IsAsciiDigit(c))
            {
                value = value * 10 + (c - '0');
            }
        }
        return value;
    }

    public static string Count(int count, string one, string many) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
}
