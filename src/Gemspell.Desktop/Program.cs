using Gemspell.Desktop;

var options = CommandLine.Parse(args);
if (options.Help)
{
    Console.Out.Write(CommandLine.HelpText);
    return 0;
}
if (options.Version)
{
    Console.Out.WriteLine(Gemspell.Platform.GameVersion.Line);
    return 0;
}
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error + " See --help.");
    return 2;
}
var log = new StderrLog(options.Quiet);
InputScript? script = null;
if (options.InputFile != null)
{
    string text;
    try { text = File.ReadAllText(options.InputFile); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine("The input script " + options.InputFile + " could not be read: " + e.Message);
        return 2;
    }
    script = InputScript.Parse(text, out var error);
    if (script == null)
    {
        Console.Error.WriteLine(error);
        return 2;
    }
}
return options.Headless ? HeadlessHost.Run(options, script, log) : new DesktopHost(options, script, log).Run();
