using System.Globalization;
using Playtest;

// Plays the game headless for --minutes of game time (default 60) and prints the timeline.
double minutes = 60;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--minutes" && i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0)
        minutes = m;
    else
    {
        Console.Error.WriteLine("usage: Playtest [--minutes N]");
        return 1;
    }
}
Console.Write(PlaytestRun.Play(minutes * 60).Report());
return 0;
