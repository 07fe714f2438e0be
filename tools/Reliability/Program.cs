using System.Globalization;
using Reliability;

// The save's reliability checks, each a headless run of the real game; see the README's reliability section.
//   kill [--runs N] [--signal kill|term] [--seed S]   kill a playing game at random moments, check each restart
//   bitflip [--flips N] [--seed S]                    flip single bits of a real save, check each start
//   soak [--hours H]                                  play H game hours, check the save and the memory
//   copies [--runs N]                                 a second copy on a playing game's folder, and a copy after a kill
//   deleted [--runs N]                                the data folder deleted under the playing game
//   play DIR JOURNAL [--seed S]                       (the kill test's child) play in DIR until killed
int Number(string name, int fallback) =>
    Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
string Text(string name, string fallback) => Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
double Hours() => double.TryParse(Text("--hours", "1"), NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0 ? h : 1;

Outcome? outcome;
try
{
    outcome = Choose();
}
catch (DataFolderInUseException e)
{
    // The child of a check started on a folder another copy holds: said as the game says it.
    Console.Error.WriteLine(e.Message);
    return FolderTest.InUseExitCode;
}
if (outcome is null)
{
    Console.Error.WriteLine("usage: Reliability kill [--runs N] [--signal kill|term] | bitflip [--flips N] | soak [--hours H] | copies [--runs N] | deleted [--runs N]");
    return 2;
}
Console.WriteLine(outcome.Report);
return outcome.Passed ? 0 : 1;

Outcome? Choose() => args switch
{
    ["kill", ..] => KillTest.Run(Number("--runs", 100), Text("--signal", "kill") == "term", Number("--seed", 1)),
    ["bitflip", ..] => BitFlipTest.Run(Number("--flips", 500), Number("--seed", 1)),
    ["soak", ..] => Soak.Run(Hours()),
    ["copies", ..] => FolderTest.Copies(Number("--runs", 10), Number("--seed", 1)),
    ["deleted", ..] => FolderTest.Deleted(Number("--runs", 10), Number("--seed", 1)),
    ["play", var dir, var journal, ..] => PlayChild.Run(dir, journal, Number("--seed", 1)),
    _ => null,
};
