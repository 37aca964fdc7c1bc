using System.CommandLine;
using Gemspell.LevelLab;

var plays = new Option<int>("--plays") { Description = "Plays of each level by each player model.", DefaultValueFactory = _ => 100 };
var from = new Option<int>("--from") { Description = "First level to play.", DefaultValueFactory = _ => 2 };
var to = new Option<int>("--to") { Description = "Last level to play (0: the last level of the file).", DefaultValueFactory = _ => 0 };
var models = new Option<string>("--models") { Description = "Player models, comma-separated: all, 3000, 1000.", DefaultValueFactory = _ => "all,3000,1000" };
var output = new Option<string>("--out") { Description = "Folder for the table, the chart and the raw figures.", DefaultValueFactory = _ => "docs/levels" };
var levelsFile = new Option<string?>("--levels") { Description = "A levels file to play in place of the shipped one." };
var threads = new Option<int>("--threads") { Description = "Plays run at once (0: one per core).", DefaultValueFactory = _ => 0 };

var root = new RootCommand("Plays every level of the shipped levels file through the headless game and reports how often each player model fails it.")
{
    plays, from, to, models, output, threads, levelsFile,
};
root.SetAction(parse => LabRun.Run(new LabRun.Settings(
    parse.GetValue(plays), parse.GetValue(from), parse.GetValue(to),
    parse.GetValue(models)!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
    parse.GetValue(output)!, parse.GetValue(threads), parse.GetValue(levelsFile))));
var bowls = new Option<int>("--bowls") { Description = "Full bowls drawn per word length.", DefaultValueFactory = _ => 10_000 };
var seed = new Option<int>("--seed") { Description = "Seed of the game's draws.", DefaultValueFactory = _ => 1 };
var hints = new Command("hints", "Shares of word-goal hints aimed outside the common half, in bowls drawn by the game's board, common-word hints off and on.")
{
    bowls, seed,
};
hints.SetAction(parse => HintShareReport.Run(parse.GetValue(bowls), parse.GetValue(seed)));
root.Subcommands.Add(hints);
return root.Parse(args).Invoke();
