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

    private const string TrueOrFalse = "true or false";

    // What the whole-number options take, their range said: a number past it is whole all the same.
    private static readonly string WholeNumber = string.Create(CultureInfo.InvariantCulture, $"a whole number from {int.MinValue} to {int.MaxValue}");
    private static readonly string WholeNumberOfRuns = string.Create(CultureInfo.InvariantCulture, $"a whole number of runs from 1 to {int.MaxValue}");

    private delegate bool Reader<T>(string text, out T value);

    /// <param name="signals">The process's quit signals, which end a session early; none in a process that is not the host's.</param>
    public static int Run(string[] args, TextWriter output, TextWriter error, QuitSignals? signals = null)
    {
        var seconds = Strict<double>("--seconds", "Seconds of game time to run", 10, "a number of seconds above 0",
            (string text, out double value) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0);
        var seed = Strict<int>("--seed", "Seed of the shared random source", 1, WholeNumber, ReadInt);
        var data = Strict<string>("--data", "The app's data folder (saved progress, unsent analytics); made when missing",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Veltaro"), "a folder's path (an existing folder or a new one)",
            (string text, out string value) => !string.IsNullOrWhiteSpace(value = text) && !File.Exists(text));
        var realtime = Switch("--realtime", "Follow the wall clock instead of simulated time");
        var country = Strict<string?>("--country", "The country lookup's answer (default: the lookup fails)", null, "a country code such as DE or US-CA",
            (string text, out string? value) => CountryCode().IsMatch(value = text));
        var consent = Strict<string>("--consent", "How the consent window is answered: agree or decline", "agree", "agree or decline",
            (string text, out string value) => (value = text) is "agree" or "decline");
        var analyticsUrl = Strict<string?>("--analytics-url", "Send analytics to this address instead, e.g. a collector on 127.0.0.1", null,
            "an http:// or https:// address", (string text, out string? value) => IsWebAddress(value = text));
        var online = Switch("--online", "Let the game reach addresses beyond this machine");
        var runs = Strict<int?>("--runs", "Runs a seeded rider plays from the main menu before the app leaves (instead of --seconds)", null,
            WholeNumberOfRuns, (string text, out int? value) => (value = ReadInt(text, out int number) ? number : null) >= 1);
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
            output,
            signals?.Asked ?? CancellationToken.None), result.GetValue(data)!, error, signals));

        // A refusal comes before any help the words ask for: help does not make a bad word good.
        ParseResult parsed = Parse(root, args, [realtime, online], out List<string> refusals);
        if (refusals.Count > 0)
        {
            foreach (string refusal in refusals)
            {
                error.WriteLine(RefusalText.OneLine(refusal));
            }
            return Refused;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Play(GameHost host, string dataFolder, TextWriter error, QuitSignals? signals)
    {
        try
        {
            host.Load();
        }
        catch (DataFolderInUseException)
        {
            error.WriteLine(RefusalText.OneLine($"--data: {RefusalText.Quoted(dataFolder)} is in use by another running host; quit it or choose another folder."));
            return FolderInUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine(RefusalText.OneLine(
                $"--data: {RefusalText.Quoted(dataFolder)} cannot hold the app's data: {RefusalText.WithCut(e.Message, dataFolder)}"));
            return Refused;
        }
        host.RunFrames();
        int exit = host.Quit();
        foreach (string unsaved in host.NotSaved)
        {
            error.WriteLine(RefusalText.OneLine("not saved: " + unsaved));
        }
        if (host.LogLost is { } lost)
        {
            error.WriteLine(lost);
        }
        return signals?.ExitCode ?? exit;
    }

    /// <summary>
    /// Parses the words as this host reads them, gathering every refusal in the host's words: the parser's own
    /// words ([suggest], [diagram], @file) are no words of this host, a value attached to a switch is refused by
    /// its name, and a word no option takes is refused by itself.
    /// </summary>
    private static ParseResult Parse(RootCommand root, string[] args, Option<bool>[] switches, out List<string> refusals)
    {
        root.Directives.Clear();
        refusals = [];
        var configuration = new ParserConfiguration { ResponseFileTokenReplacer = null };
        string[] words = WithSwitchValuesRead(args, switches, refusals);
        ParseResult parsed = root.Parse(words, configuration);
        // An option that answers alone (--help) drops the parser's refusals of the other words, so they are
        // refused by a parse without it.
        ParseResult read = parsed.Action is { ClearsParseErrors: true } ? root.Parse(WithoutAnsweringOptions(root, words), configuration) : parsed;
        // A word in brackets first is still taken for a directive, and then ignored.
        refusals.InsertRange(0, read.Tokens.Where(token => token.Type == TokenType.Directive).Select(directive => UnknownWord(directive.Value)));
        // The command's own errors are the parser's refusals of the unknown words, which the host words itself.
        refusals.AddRange(read.Errors.Where(refusal => refusal.SymbolResult is not CommandResult).Select(refusal => refusal.Message));
        refusals.AddRange(read.UnmatchedTokens.Select(UnknownWord));
        return parsed;
    }

    /// <summary>The words but the names of the options that answer alone, such as --help and -?.</summary>
    private static string[] WithoutAnsweringOptions(RootCommand root, string[] words)
    {
        HashSet<string> answering = root.Options.Where(option => option.Action is { ClearsParseErrors: true })
            .SelectMany(option => option.Aliases.Prepend(option.Name)).ToHashSet(StringComparer.Ordinal);
        return words.Where(word => !answering.Contains(word)).ToArray();
    }

    private static string UnknownWord(string word) => $"{RefusalText.Quoted(word)} is not an option, nor the value of one; --help lists the options.";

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
                    refusals.Add($"{option.Name}: {RefusalText.Quoted(value)} is not {TrueOrFalse}.");
                    words[i] = option.Name;
                }
            }
        }
        return words;
    }

    /// <summary>The value in "--name=value" or "--name:value", the forms the parser reads as an option and its value.</summary>
    private static string? AttachedValue(string word, string name) =>
        word.Length > name.Length && word.StartsWith(name, StringComparison.Ordinal) && word[name.Length] is '=' or ':' ? word[(name.Length + 1)..] : null;

    /// <summary>
    /// An option of one value, which <paramref name="read"/> takes or refuses; a refused value, a missing one and
    /// a second one are each refused naming what it takes, and a second naming without a second value is refused. The
    /// option may be named with no value or more than once, so that these reach its own refusals rather than the
    /// parser's.
    /// </summary>
    private static Option<T> Strict<T>(string name, string description, T byDefault, string takes, Reader<T> read) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = result =>
        {
            if (Named(result))
            {
                result.AddError(Refusal(name, result, takes));
            }
            return byDefault;
        },
        CustomParser = result =>
        {
            if (result.Tokens is [{ Value: string text }] && !NamedAgain(result) && read(text, out T value))
            {
                return value;
            }
            result.AddError(Refusal(name, result, takes));
            return byDefault;
        },
    };

    /// <summary>
    /// An option on when named, or set by true or false attached to it (--online=false); given twice, it is refused
    /// as a value option given two values is.
    /// </summary>
    private static Option<bool> Switch(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        DefaultValueFactory = Named,
        CustomParser = result =>
        {
            switch (result.Tokens)
            {
                case [] when !NamedAgain(result):
                    return true;
                case [{ Value: string text }] when bool.TryParse(text, out bool on) && !NamedAgain(result):
                    return on;
            }
            result.AddError(Refusal(name, result, TrueOrFalse));
            return false;
        },
    };

    /// <summary>Whether the option was named on the command line, rather than left to its default.</summary>
    private static bool Named(ArgumentResult result) => result.Parent is OptionResult { Implicit: false };

    /// <summary>Whether the option was named more than once, whatever values came with it.</summary>
    private static bool NamedAgain(ArgumentResult result) => result.Parent is OptionResult { IdentifierTokenCount: > 1 };

    /// <summary>
    /// The refusal of the option's one value, of the values it was given where it takes one, or of its naming
    /// more than once.
    /// </summary>
    private static string Refusal(string name, ArgumentResult result, string takes) => result.Tokens switch
    {
        { Count: > 1 } => $"{name}: {string.Join(", ", result.Tokens.Select(token => RefusalText.Quoted(token.Value)))} given; it takes one: {takes}.",
        _ when NamedAgain(result) => string.Create(CultureInfo.InvariantCulture,
            $"{name}: named {((OptionResult)result.Parent!).IdentifierTokenCount} times; it is named once."),
        [{ Value: string text }] => $"{name}: {RefusalText.Quoted(text)} is not {takes}.",
        _ => $"{name}: no value given; it takes one: {takes}.",
    };

    private static bool ReadInt(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    [GeneratedRegex(@"^[A-Z]{2}(-[A-Z0-9]{1,3})?\z")]
    private static partial Regex CountryCode();
}
