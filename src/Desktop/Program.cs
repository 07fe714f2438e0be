using Desktop;

var startTimes = new StartTimes();
var (options, error) = CommandLine.Parse(args);
if (options is null)
{
    Console.Error.WriteLine($"Desktop: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
if (options.CheckPng is { } png)
{
    string? problem = PngCheck.Problem(png.File, png.Width, png.Height);
    Console.WriteLine(problem ?? $"{png.File}: {png.Width}x{png.Height}, a real picture");
    return problem is null ? 0 : 1;
}
if (options.ComparePng is { } pair)
{
    string? problem = PngCheck.Unlike(pair.File, pair.Other);
    Console.WriteLine(problem ?? $"{pair.File} shows what {pair.Other} does");
    return problem is null ? 0 : 1;
}
// What the developer options would write or play is checked before the window opens.
foreach (var (option, file) in new[] { ("--screenshot", options.Screenshot), ("--frame-stats", options.FrameStats) })
{
    if (file is not null && OutputFile.Problem(file) is { } problem)
    {
        Console.Error.WriteLine($"Desktop: {option} {file} cannot be written ({problem})");
        return 2;
    }
}
FrameScript? script = null;
if (options.Script is { } scriptFile)
{
    (script, var scriptError) = FrameScript.Load(scriptFile);
    if (scriptError is not null)
    {
        Console.Error.WriteLine($"Desktop: --script {scriptFile}: {scriptError}");
        return 2;
    }
}
// A data folder that cannot hold the save stops the game before any play could go unsaved.
try
{
    options = options with { DataDir = Engine.DataFolder.Resolve(options.DataDir is { } dir ? [Engine.DataFolder.Option, dir] : []) };
}
catch (Engine.DataFolderException e)
{
    Console.Error.WriteLine($"Desktop: {e.Message}");
    return 3;
}
// A second copy on the same folder would write over the first's saves: it says so before any window opens.
if (Engine.DataFolderLock.HeldByAnother(options.DataDir))
{
    Console.Error.WriteLine($"Desktop: another copy of the game is running on the data folder \"{options.DataDir}\"; close it first, or start this one with {Engine.DataFolder.Option} DIR on another folder.");
    return 4;
}
// Opening a window without a display server, or on a DISPLAY that names none, crashes inside the windowing library.
if (!GameWindow.HasDisplay(Environment.GetEnvironmentVariable) || !DisplayProbe.XServerAnswers(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(GameWindow.NoDisplay);
    return 1;
}
try
{
    return GameWindow.Run(options, script, startTimes);
}
catch (Engine.DataFolderInUseException e)
{
    // Another copy took the folder between the look above and this one's start.
    Console.Error.WriteLine($"Desktop: {e.Message}");
    return 4;
}
