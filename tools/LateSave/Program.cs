using System.Globalization;

// Writes the save of a player late in the game into a data folder, through the game's own record
// and preference store, so the real window can be looked at on a late land without playing there.
// The street's start gives the milestones the levels reached, as it does for any record.

var options = new Dictionary<string, string>();
for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
if (!options.TryGetValue("data-dir", out var dataDir))
{
    Console.Error.WriteLine("usage: LateSave --data-dir DIR [--land N] [--levels L1,L2,…,L10] [--money M#E] [--diamonds N] [--away-hours H] [--language CODE] [--task N] [--hall RATE,CAPACITY] [--research LEVEL]");
    return 2;
}
int Number(string key, int fallback) => options.TryGetValue(key, out var text) ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;
string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

int land = Number("land", 13);
var levels = (options.TryGetValue("levels", out var list) ? list : "2400,2100,1900,1700,1500,1400,1300,1250,1210,1180")
    .Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
var now = DateTime.UtcNow;
Directory.CreateDirectory(dataDir);
using var host = GameHost.Headless(new HostOptions { DataDir = dataDir, Now = now });
var user = OS_User.Mange;
user.init();
user.firstGame = 1;
user.noviceGuide = (int)Stage.Over + land - 1;
user.beRebornIndex = land - 1;
user.RebornCount = land;
user.GameLand = Palette.LookOf(land - 1);
user.unitNoteShown = 1; // both notes on the units are behind a player this far on
user.buildNum = 10;
user.taskId = Number("task", 40);
user.playerDiamonds = Number("diamonds", 900);
user.revisePlayerMoney(options.TryGetValue("money", out var money) ? money : "80000000#19");
user.sciEndTime = (now - TimeSpan.FromHours(double.Parse(options.TryGetValue("away-hours", out var away) ? away : "0", CultureInfo.InvariantCulture))).Ticks;
var hall = (options.TryGetValue("hall", out var levelsOfHall) ? levelsOfHall : "25,30").Split(',');
user.CityHallShopperRate = int.Parse(hall[0], CultureInfo.InvariantCulture);
user.CityHallShopperCapacity = int.Parse(hall[^1], CultureInfo.InvariantCulture);
for (int store = 1; store <= 10; store++)
{
    user.addFinishNum(store, levels[Math.Min(store, levels.Length) - 1]);
    user.addBuildingModel(store, "2");
}
// What each land left had reached, as its record in the new-land window shows it.
for (int left = 1; left < land; left++)
{
    user.addJianZhuCount(left, Decimal(levels.Sum() * left / land));
    user.addKejiCount(left, Decimal(6 * left));
    user.addGaoZaoCount(left, Decimal(Math.Min(30, 2 * left)));
}
// Research is kept through moves: this far on, every technology stands at some level.
int research = Number("research", 4);
for (int technology = 1; technology <= 16; technology++) user.addSciAndTech(technology, Decimal(research));
if (options.TryGetValue("language", out var language))
{
    user.UserLanguage = language;
    host.Prefs.SetString(Localization.PlayerPrefsKey, language);
}
user.saveData();
Console.WriteLine($"land {land}, levels {string.Join(',', levels.Select(Decimal))}: saved in {dataDir}");
return 0;
