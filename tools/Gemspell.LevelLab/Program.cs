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
return root.Parse(args).Invoke();
