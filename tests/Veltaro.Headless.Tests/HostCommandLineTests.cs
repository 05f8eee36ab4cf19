/*
 * Checks the host's command line through HostCommandLine.Run, which takes the words and two
 * writers and returns an exit code. Refused words must give one line each on the error writer,
 * nothing on the output writer, and no session, even when help is asked for as well. Accepted
 * words print help or play a session, whose log goes to the output writer. The remaining tests
 * cover the data folder, which must be usable as a folder and not held by another running host.
 */
namespace Veltaro.Headless.Tests;

[Collection(HostCollection.Name)]
public sealed class HostCommandLineTests : IDisposable
{
    /// <summary>
    /// This path and the two writers are new for every test case, as xUnit makes an instance per
    /// case. Within one test the writers gather the text of all its calls.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veltaro-cli-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public void Dispose()
    {
        // Most refused command lines create no folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("--skill abc", "--skill: 'abc' is not a number from 0 to 1.")]
    [InlineData("--skill NaN", "--skill: 'NaN' is not a number from 0 to 1.")]
    [InlineData("--skill 1.5", "--skill: '1.5' is not a number from 0 to 1.")]
    [InlineData("--runs -1", "--runs: '-1' is not a whole number of runs from 1 to 2147483647.")]
    [InlineData("--runs 0", "--runs: '0' is not a whole number of runs from 1 to 2147483647.")]
    [InlineData("--runs 2147483648", "--runs: '2147483648' is not a whole number of runs from 1 to 2147483647.")]
    [InlineData("--seconds NaN", "--seconds: 'NaN' is not a number of seconds above 0.")]
    [InlineData("--seconds -5", "--seconds: '-5' is not a number of seconds above 0.")]
    [InlineData("--seconds 0", "--seconds: '0' is not a number of seconds above 0.")]
    [InlineData("--seconds 1e999", "--seconds: '1e999' is not a number of seconds above 0.")]
    [InlineData("--seed x", "--seed: 'x' is not a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seed 99999999999", "--seed: '99999999999' is not a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seconds 3 --seed", "--seed: no value given; it takes one: a whole number from -2147483648 to 2147483647.")]
    [InlineData("--skill --seconds 3", "--skill: no value given; it takes one: a number from 0 to 1.")]
    [InlineData("--data a --data b", "--data: 'a', 'b' given; it takes one: a folder's path (an existing folder or a new one).")]
    [InlineData("--online=true --online=false", "--online: 'true', 'false' given; it takes one: true or false.")]
    [InlineData("--data |", "--data: '' is not a folder's path (an existing folder or a new one).")]
    [InlineData("--data /dev/null", "--data: '/dev/null' is not a folder's path (an existing folder or a new one).")]
    [InlineData("--analytics-url ftp://127.0.0.1/x", "--analytics-url: 'ftp://127.0.0.1/x' is not an http:// or https:// address.")]
    [InlineData("--analytics-url file:///tmp/x", "--analytics-url: 'file:///tmp/x' is not an http:// or https:// address.")]
    [InlineData("--analytics-url 127.0.0.1:8080", "--analytics-url: '127.0.0.1:8080' is not an http:// or https:// address.")]
    [InlineData("--consent maybe", "--consent: 'maybe' is not agree or decline.")]
    [InlineData("--consent a\nb", "--consent: 'a\\nb' is not agree or decline.")]
    [InlineData("--country D\u2028E", "--country: 'D\\u2028E' is not a country code such as DE or US-CA.")]
    [InlineData("--country DE\n", "--country: 'DE\\n' is not a country code such as DE or US-CA.")]
    [InlineData("--country D\u00A0E", "--country: 'D\\u00A0E' is not a country code such as DE or US-CA.")]
    [InlineData("--seed 1\u200B", "--seed: '1\\u200B' is not a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seed \U0001F600", "--seed: '\U0001F600' is not a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seed abc -?", "--seed: 'abc' is not a whole number from -2147483648 to 2147483647.")]
    [InlineData("--seconds 3 bogus", "'bogus' is not an option, nor the value of one; --help lists the options.")]
    [InlineData("--seed 1 2", "'2' is not an option, nor the value of one; --help lists the options.")]
    [InlineData("--country de", "--country: 'de' is not a country code such as DE or US-CA.")]
    [InlineData("--realtime=maybe", "--realtime: 'maybe' is not true or false.")]
    [InlineData("--online=2", "--online: '2' is not true or false.")]
    [InlineData("--realtime --realtime", "--realtime: named 2 times; it is named once.")]
    [InlineData("--online --online=false", "--online: named 2 times; it is named once.")]
    [InlineData("--seed 1 --seed", "--seed: named 2 times; it is named once.")]
    [InlineData("--online:", "--online: '' is not true or false.")]
    public void A_bad_word_is_refused_before_boot_and_before_help_with_one_line_naming_the_option_and_what_it_takes(string arguments, string refusal)
    {
        // "|" stands for an empty argument.
        string[] args = arguments.Split(' ').Select(part => part == "|" ? "" : part).ToArray();

        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(args, output, error));
        // Comparing the whole text also proves that there is one refusal and nothing after it.
        Assert.Equal(refusal + Environment.NewLine, error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void A_long_refused_value_is_shown_cut_with_its_length()
    {
        // The value is a whole number in form but far beyond the int range. The message keeps its
        // first 120 characters and gives the full length, so a huge word cannot flood the error
        // output.
        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(["--seed", new string('7', 100_000)], output, error));

        Assert.Equal($"--seed: '{new string('7', 120)}...' (cut: 100,000 characters) is not a whole number from -2147483648 to 2147483647.{Environment.NewLine}", error.ToString());
    }

    [Theory]
    [InlineData("[suggest]")]
    [InlineData("[diagram]")]
    [InlineData("[suggest:3] --seconds 3")]
    [InlineData("--seconds 3 [suggest]")]
    [InlineData("@{options}")]
    public void A_word_the_parser_would_take_for_its_own_is_refused_like_any_unknown_word(string arguments)
    {
        // "{options}" stands for a file of words that would run a session.
        Directory.CreateDirectory(folder);
        string options = Path.Combine(folder, "options");
        // The file holds valid options on purpose: were the @ word expanded, a session would run
        // and the exit code and output would give it away.
        File.WriteAllText(options, "--seconds 3");
        string[] args = arguments.Replace("{options}", options).Split(' ');

        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(args, output, error));
        // Each case has exactly one word that begins with [ or @, and that is the word the refusal
        // must quote. Valid options before or after it do not change the outcome.
        Assert.Equal($"'{args.Single(word => word[0] is '[' or '@')}' is not an option, nor the value of one; --help lists the options.{Environment.NewLine}", error.ToString());
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Every_refusal_comes_before_help_each_on_its_line()
    {
        // Both bad words are reported in one go, so a user can correct them together, and the help
        // that -? asks for is withheld while any refusal stands.
        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(["--seed", "abc", "--bogus", "-?"], output, error));

        Assert.Equal(
            ["--seed: 'abc' is not a whole number from -2147483648 to 2147483647.", "'--bogus' is not an option, nor the value of one; --help lists the options."],
            error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// The second case adds a valid option that would otherwise start a session; help still takes
    /// precedence over it.
    /// </summary>
    [Theory]
    [InlineData("-?")]
    [InlineData("--help --seconds 3")]
    public void Help_alone_is_printed_and_nothing_boots(string arguments)
    {
        Assert.Equal(0, HostCommandLine.Run(arguments.Split(' '), output, error));

        Assert.Contains("--seed", output.ToString());
        Assert.DoesNotContain("Additional Arguments", output.ToString());
        // A session would log its number on this writer, so the absence of that text shows that
        // nothing booted.
        Assert.DoesNotContain("session 1", output.ToString());
        Assert.Empty(error.ToString());
    }

    [Fact]
    public void A_switch_takes_true_or_false_attached()
    {
        // Covers both separators, = and :, and a capitalised False. The value is attached to the
        // switch, unlike the 3 after --seconds, which is a word of its own.
        Assert.Equal(0, HostCommandLine.Run(["--realtime=false", "--online:False", "--seconds", "3", "--data", folder], output, error));
        Assert.Empty(error.ToString());
        Assert.Contains("session 1, screen MainMenu", output.ToString());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_and_left_alone()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "prefs.xml");
        File.WriteAllText(file, "kept");

        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(["--data", file], output, error));
        // A path below a file cannot be created as a folder either, so it is refused like the file
        // itself.
        Assert.Equal(HostCommandLine.Refused, HostCommandLine.Run(["--data", Path.Combine(file, "below")], output, error));

        string[] refusals = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, refusals.Length);
        Assert.All(refusals, line => Assert.StartsWith("--data: ", line));
        // The refusals must not have written to the file, although it bears the name of the host's
        // own save file.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_host_on_a_data_folder_in_use_is_refused_and_the_first_keeps_it()
    {
        var first = new GameHost(new HostOptions(folder, Seed: 1, Seconds: 3, Realtime: false), TextWriter.Null);
        // Loading is enough to take the folder; the first host keeps it until its Quit, so the
        // second is turned away before the first has run a frame.
        first.Load();

        int refused = HostCommandLine.Run(["--data", folder, "--seconds", "3"], output, error);
        first.RunFrames();
        int firstExit = first.Quit();

        Assert.Equal(HostCommandLine.FolderInUse, refused);
        Assert.Equal($"--data: '{folder}' is in use by another running host; quit it or choose another folder.{Environment.NewLine}", error.ToString());
        // Has to come before the last launch below, which writes its log to the same writer.
        Assert.Empty(output.ToString());
        Assert.Equal(0, firstExit);
        // The same words now succeed, so Quit has released the folder. Session 2 in the log shows
        // that the first host's progress was saved despite the refused launch in between.
        Assert.Equal(0, HostCommandLine.Run(["--data", folder, "--seconds", "3"], output, error));
        Assert.Contains("session 2, screen", output.ToString());
    }
}
