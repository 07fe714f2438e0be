using DataGen;

// Writes the balance tables and the language table into src/Game/Data (or the folder given), or with "--report"
// prints what the economy model makes of them.
var data = new GameData();
if (args is ["--report"])
{
    Console.Write(PacingReport.Text(new EconomyModel(data)));
    return;
}
string folder = args.Length > 0 ? args[0] : Path.Combine(RepoRoot(), "src", "Game", "Data");
Directory.CreateDirectory(folder);
var files = data.Files();
foreach (var (table, text) in files)
    File.WriteAllText(Path.Combine(folder, table + ".json"), text);
Console.WriteLine($"Wrote {files.Count} tables to {folder}");

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "StreetTycoon.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("run inside the repository, or name the output folder");
}
