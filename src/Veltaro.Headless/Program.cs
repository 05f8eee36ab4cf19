using System.CommandLine;
using Veltaro.Headless;

var seconds = new Option<double>("--seconds") { Description = "Seconds of game time to run", DefaultValueFactory = _ => 10 };
var seed = new Option<int>("--seed") { Description = "Seed of the shared random source", DefaultValueFactory = _ => 1 };
var data = new Option<string>("--data")
{
    Description = "The app's data folder (saved progress, unsent analytics)",
    DefaultValueFactory = _ => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Veltaro"),
};
var realtime = new Option<bool>("--realtime") { Description = "Follow the wall clock instead of simulated time" };
var country = new Option<string?>("--country") { Description = "The country lookup's answer, e.g. DE or US-CA (default: the lookup fails)" };
var consent = new Option<string>("--consent") { Description = "How the consent window is answered", DefaultValueFactory = _ => "agree" };
consent.AcceptOnlyFromAmong("agree", "decline");
var analyticsUrl = new Option<string?>("--analytics-url") { Description = "Send analytics to this address instead, e.g. a collector on 127.0.0.1" };
var online = new Option<bool>("--online") { Description = "Let the game reach addresses beyond this machine" };
var runs = new Option<int>("--runs") { Description = "Runs a seeded rider plays from the main menu before the app leaves (instead of --seconds)" };
var skill = new Option<float>("--skill") { Description = "The seeded rider's skill, 0 to 1", DefaultValueFactory = _ => RiderSkill.Default };
skill.Validators.Add(result =>
{
    if (result.GetValueOrDefault<float>() is < 0f or > 1f)
    {
        result.AddError("--skill must be between 0 and 1.");
    }
});

var root = new RootCommand("Veltaro: runs the game headless on a simulated clock")
{
    seconds, seed, data, realtime, country, consent, analyticsUrl, online, runs, skill,
};
root.SetAction(result => new GameHost(
    new HostOptions(
        result.GetValue(data)!,
        result.GetValue(seed),
        result.GetValue(seconds),
        result.GetValue(realtime),
        result.GetValue(country),
        result.GetValue(consent) == "agree",
        result.GetValue(analyticsUrl),
        result.GetValue(online),
        result.GetValue(runs),
        result.GetValue(skill)),
    Console.Out).Run());
return root.Parse(args).Invoke();
