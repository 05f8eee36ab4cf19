using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Veltaro.Headless.Riding;
using Veltaro.Platform;

namespace Veltaro.Headless;

/// <summary>
/// The host's command line. A value an option does not take is refused before anything boots, with one line
/// naming the option and what it takes; so is a data folder that cannot be made or locked.
/// </summary>
internal static partial class HostCommandLine
{
    /// <summary>The exit code of a command line refused.</summary>
    public const int Refused = 2;

    /// <summary>The exit code when another host holds the data folder.</summary>
    public const int FolderInUse = 3;

    private delegate bool Reader<T>(string text, out T value);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var seconds = Strict<double>("--seconds", "Seconds of game time to run", 10, "a number of seconds above 0",
            (string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0);
        var seed = Strict<int>("--seed", "Seed of the shared random source", 1, "a whole number", ReadInt);
        var data = Strict<string>("--data", "The app's data folder (saved progress, unsent analytics); made when missing",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Veltaro"), "a folder's path (an existing folder or a new one)",
            (string text, out string value) => !string.IsNullOrWhiteSpace(value = text) && !File.Exists(text));
        var realtime = new Option<bool>("--realtime") { Description = "Follow the wall clock instead of simulated time" };
        var country = Strict<string?>("--country", "The country lookup's answer (default: the lookup fails)", null, "a country code such as DE or US-CA",
            (string text, out string? value) => CountryCode().IsMatch(value = text));
        var consent = Strict<string>("--consent", "How the consent window is answered: agree or decline", "agree", "agree or decline",
            (string text, out string value) => (value = text) is "agree" or "decline");
        var analyticsUrl = Strict<string?>("--analytics-url", "Send analytics to this address instead, e.g. a collector on 127.0.0.1", null,
            "an http:// or https:// address", (string text, out string? value) => IsWebAddress(value = text));
        var online = new Option<bool>("--online") { Description = "Let the game reach addresses beyond this machine" };
        var runs = Strict<int?>("--runs", "Runs a seeded rider plays from the main menu before the app leaves (instead of --seconds)", null,
            "a whole number of runs from 1", (string text, out int? value) => (value = ReadInt(text, out int number) ? number : null) >= 1);
        var skill = Strict<float>("--skill", "The seeded rider's skill, from 0 to 1", RiderSkill.Default, "a number from 0 to 1",
            (string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value is >= 0f and <= 1f);

        var root = new RootCommand("Veltaro: runs the game headless on a simulated clock")
        {
            seconds, seed, data, realtime, country, consent, analyticsUrl, online, runs, skill,
        };
        root.SetAction(result => Play(new GameHost(
            new HostOptions(
                result.GetValue(data)!,
                result.GetValue(seed),
                result.GetValue(seconds),
                result.GetValue(realtime),
                result.GetValue(country),
                result.GetValue(consent) == "agree",
                result.GetValue(analyticsUrl),
                result.GetValue(online),
                result.GetValue(runs) ?? 0,
                result.GetValue(skill)),
            output), result.GetValue(data)!, error));

        ParseResult parsed = Parse(root, args, [realtime, online], out List<string> refusals);
        if (refusals.Count > 0 && parsed.Action is not { ClearsParseErrors: true })
        {
            foreach (string refusal in refusals)
            {
                error.WriteLine(refusal);
            }
            return Refused;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Play(GameHost host, string dataFolder, TextWriter error)
    {
        try
        {
            host.Load();
        }
        catch (DataFolderInUseException)
        {
            error.WriteLine($"--data: '{dataFolder}' is in use by another running host; quit it or choose another folder.");
            return FolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"--data: '{dataFolder}' cannot hold the app's data: {e.Message}");
            return Refused;
        }
        host.RunFrames();
        int exit = host.Quit();
        if (host.LogLost is { } lost)
        {
            error.WriteLine(lost);
        }
        return exit;
    }

    /// <summary>
    /// Parses the words as this host reads them, gathering every refusal: the parser's own words ([suggest],
    /// [diagram], @file) are no words of this host, and a value attached to a switch is refused by its name.
    /// </summary>
    private static ParseResult Parse(RootCommand root, string[] args, Option<bool>[] switches, out List<string> refusals)
    {
        root.Directives.Clear();
        refusals = [];
        ParseResult parsed = root.Parse(WithSwitchValuesRead(args, switches, refusals), new ParserConfiguration { ResponseFileTokenReplacer = null });
        // A word in brackets first is still taken for a directive, and then ignored.
        refusals.InsertRange(0, parsed.Tokens.Where(token => token.Type == TokenType.Directive).Select(directive => UnknownWord(directive.Value)));
        refusals.AddRange(parsed.Errors.Select(refusal => refusal.Message));
        return parsed;
    }

    /// <summary>The parser's own refusal of a word it does not know.</summary>
    private static string UnknownWord(string word) => $"Unrecognized command or argument '{word}'.";

    /// <summary>
    /// The words to parse, a value attached to a switch that is not true or false (--online=2) refused by the
    /// switch's name and taken off: the parser would leave it a word of its own, refused without the switch.
    /// </summary>
    private static string[] WithSwitchValuesRead(string[] args, Option<bool>[] switches, List<string> refusals)
    {
        string[] words = (string[])args.Clone();
        for (int i = 0; i < words.Length; i++)
        {
            foreach (Option<bool> option in switches)
            {
                if (AttachedValue(words[i], option.Name) is string value && !bool.TryParse(value, out _))
                {
                    refusals.Add($"{option.Name}: '{value}' is not true or false.");
                    words[i] = option.Name;
                }
            }
        }
        return words;
    }

    /// <summary>The value in "--name=value" or "--name:value", the forms the parser reads as an option and its value.</summary>
    private static string? AttachedValue(string word, string name) =>
        word.Length > name.Length && word.StartsWith(name, StringComparison.Ordinal) && word[name.Length] is '=' or ':' ? word[(name.Length + 1)..] : null;

    /// <summary>An option whose value <paramref name="read"/> takes or refuses; a refused one names what it takes.</summary>
    private static Option<T> Strict<T>(string name, string description, T byDefault, string takes, Reader<T> read) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (read(text, out T value))
            {
                return value;
            }
            result.AddError($"{name}: '{text}' is not {takes}.");
            return byDefault;
        },
    };

    private static bool ReadInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    [GeneratedRegex("^[A-Z]{2}(-[A-Z0-9]{1,3})?$")]
    private static partial Regex CountryCode();
}
