using System.Globalization;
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
    private readonly Random chance;
    private readonly Action<string> say;
    private readonly MoveWatch watch;

    public PlayerHand(Finger finger, InputState input, Random chance, Action<string> say, PlayerTally tally, Func<double> unscaledNow)
    {
        (this.finger, this.input, this.chance, this.say, Tally) = (finger, input, chance, say, tally);
        watch = new MoveWatch(Tell, tally, unscaledNow);
    }

    public PlayerTally Tally { get; }

    /// <summary>Tells and counts <paramref name="move"/> once the game has done it, or tells it refused (see <see cref="MoveWatch"/>).</summary>
    public void Expect(ExpectedMove move) => watch.Expect(move);

    /// <summary>After each frame: true while the outcome of a move is waited on.</summary>
    public bool Settle(GameUI ui) => watch.Settle(ui);

    /// <summary>
    /// Taps <paramref name="control"/> when it is shown and enabled: through the pointer where the control takes
    /// one, else as a press of its button; false when it is not shown, disabled or cannot be pressed.
    /// </summary>
    public bool Tap(GameObject? control)
    {
        if (!Shown(control))
        {
            return false;
        }
        if (control!.GetComponent<PointerRelay>() is { IsActiveAndEnabled: true } relay)
        {
            finger.Tap(relay);
            return true;
        }
        if (control.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
        {
            finger.Press(button);
            return true;
        }
        return false;
    }

    /// <summary>Taps the shown control named <paramref name="name"/> below <paramref name="parent"/>.</summary>
    public bool Tap(GameObject? parent, string name) => Tap(FindShown(parent, name));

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
    public static GameObject? FindShown(GameObject? parent, string name)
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
