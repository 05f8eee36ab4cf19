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

var root = new RootCommand("Veltaro: runs the game headless on a simulated clock") { seconds, seed, data, realtime };
root.SetAction(result => new GameHost(
    new HostOptions(result.GetValue(data)!, result.GetValue(seed), result.GetValue(seconds), result.GetValue(realtime)),
    Console.Out).Run());
return root.Parse(args).Invoke();
