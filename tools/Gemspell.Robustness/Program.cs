using System.CommandLine;
using Gemspell.Robustness;

var count = new Option<int>("--count") { Description = "Damaged files per input kind.", DefaultValueFactory = _ => 10_000 };
var kinds = new Option<string>("--kinds") { Description = "Input kinds, comma-separated (levels.json, tutorial.json, settings.json, player.dta, words.txt).", DefaultValueFactory = _ => string.Join(",", Gemspell.Tests.Robustness.FuzzCase.Kinds) };
var threads = new Option<int>("--threads") { Description = "Runs at once (0: one per core).", DefaultValueFactory = _ => 0 };
var output = new Option<string>("--out") { Description = "Folder for the damaged files that failed.", DefaultValueFactory = _ => "robustness-failures" };
var fuzz = new Command("fuzz", "Plays damaged input files through the headless game; counts crashes and hangs.") { count, kinds, threads, output };
fuzz.SetAction(p => FuzzRun.Run(p.GetValue(count), p.GetValue(kinds)!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), p.GetValue(threads), p.GetValue(output)!));

var kills = new Option<int>("--count") { Description = "Kills.", DefaultValueFactory = _ => 1_000 };
var killThreads = new Option<int>("--parallel") { Description = "Games running at once.", DefaultValueFactory = _ => 8 };
var kill = new Command("kill", "Kills the real executable with SIGKILL while it saves; checks the player file after each kill.") { kills, killThreads };
kill.SetAction(p => KillRun.Kills(p.GetValue(kills), p.GetValue(killThreads)));

var runs = new Option<int>("--runs") { Description = "Runs of each variant (both exit, both killed).", DefaultValueFactory = _ => 50 };
var two = new Command("two-copies", "Runs two copies of the game on one data folder; checks that no save is lost.") { runs, killThreads };
two.SetAction(p => KillRun.TwoCopies(p.GetValue(runs), p.GetValue(killThreads)));

var minutes = new Option<double>("--minutes") { Description = "How long to play.", DefaultValueFactory = _ => 10 };
var seed = new Option<int>("--seed") { Description = "Seed of the touches and the game.", DefaultValueFactory = _ => 1 };
var soak = new Command("soak", "Taps and drags at random all over the headless game for a long time; counts exceptions.") { minutes, seed };
soak.SetAction(p => Soak.Run(p.GetValue(minutes), p.GetValue(seed)));

var saves = new Option<int>("--saves") { Description = "Saves to time.", DefaultValueFactory = _ => 2_000 };
var busy = new Option<bool>("--busy") { Description = "Keep the disk busy with a flushing writer meanwhile." };
var latency = new Command("save-latency", "Times a save on the frame thread with the direct and the queued file storage; prints percentiles.") { saves, busy };
latency.SetAction(p => SaveLatency.Run(p.GetValue(saves), p.GetValue(busy)));

var only = new Argument<string[]>("cases") { Description = "Only the cases of these numbers (1-8); all when none.", Arity = ArgumentArity.ZeroOrMore };
var faults = new Command("faults", "Replays eight faults players once met against the built executable; each must pass.") { only };
faults.SetAction(p => FaultRepro.Run(p.GetValue(only) ?? []));

var root = new RootCommand("Robustness runs of the game: damaged files, kills during saves, two copies, long random play, save latency, past faults.")
{
    fuzz, kill, two, soak, latency, faults,
};
return root.Parse(args).Invoke();
