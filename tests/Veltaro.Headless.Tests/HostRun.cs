using System.Globalization;
using System.Text.RegularExpressions;

namespace Veltaro.Headless.Tests;

/// <summary>One run's results as the host prints them.</summary>
internal sealed partial record HostRun(int Number, bool Tutorial, int Score, int Coins, int Jumps, int Flips, float Highest, float PlayTime)
{
    /// <summary>The runs of a session's output, in order.</summary>
    public static IReadOnlyList<HostRun> In(string output) =>
        RunLine().Matches(output).Select(match => new HostRun(
            Int(match, "run"), match.Groups["tutorial"].Success, Int(match, "score"), Int(match, "coins"), Int(match, "jumps"),
            Int(match, "flips"), Float(match, "highest"), Float(match, "time"))).ToArray();

    /// <summary>The lines that tell the ride, with their simulated times: its jumps, tutorial tries and runs.</summary>
    public static IReadOnlyList<string> RideLines(string output) =>
        output.Split('\n').Select(line => line.Trim()).Where(line => RideLine().IsMatch(line)).ToArray();

    private static int Int(Match match, string group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static float Float(Match match, string group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\] run (?<run>\d+)(?<tutorial> \(tutorial\))?: score (?<score>\d+), coins (?<coins>\d+), jumps (?<jumps>\d+), flips (?<flips>\d+), highest jump (?<highest>[\d.]+), play time (?<time>[\d.]+) s")]
    private static partial Regex RunLine();

    [GeneratedRegex(@"\] (jump \d+|run \d+|tutorial try)")]
    private static partial Regex RideLine();
}
