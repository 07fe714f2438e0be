namespace Game;

/// <summary>
/// The tables the street cannot run without: with one of them gone the stores would earn nothing,
/// the welcome-back window would pay nothing, or every text would show its key. A start that finds
/// one missing stops before any save is written and says which, on the screen and in the log; the
/// other tables only cost what they hold, and their damage is logged as they load.
/// </summary>
public static class RequiredTables
{
    /// <summary>The root of the screen that says the start stopped.</summary>
    public const string ScreenPath = "MainCanvas/TableFault";

    static readonly (string name, Func<int> rows)[] Tables =
    [
        ("UpgradeCost", Rows<BuildingUpgrade>),
        ("StoreOutput", Rows<BuildingOutput>),
        ("ProductionTime", Rows<BuildingTimer>),
        ("BuildingModel", Rows<BuildingModelData>),
        ("Reborn", Rows<RebornData>),
        ("Suffix", Rows<suffixData>),
        ("HallRefresh", Rows<HallRefreshData>),
        ("TopLimit", Rows<TopLimitData>),
        ("AccelerateCost", Rows<AccelerateCostData>),
        ("customer", Rows<customerData>),
        ("walk", Rows<WalkData>),
        ("roadPath", Rows<RoadData>),
        ("tmpl_language", () => Localization.Manage?.languageTable.Count ?? 0),
    ];

    /// <summary>The required tables that did not load, in load order; empty when the street can run.</summary>
    public static IReadOnlyList<string> Missing() => Tables.Where(t => t.rows() == 0).Select(t => t.name).ToArray();

    /// <summary>Stops the start: nothing more is saved this run, and the screen and the log name the tables.</summary>
    public static void StopStart(IReadOnlyList<string> missing)
    {
        PlayerPrefs.StopSaving();
        var names = string.Join(", ", missing.Select(name => $"\"Data/{name}.json\""));
        string message = $"The game cannot start: {(missing.Count == 1 ? "its table" : "its tables")} {names} " +
                         $"{(missing.Count == 1 ? "is" : "are")} damaged or missing. Install the game again; your save is kept as it was.";
        Debug.LogError(message);
        // In English and drawn plainly: the language table may be the one missing.
        var canvas = GameHost.Current!.Find("MainCanvas")!;
        var screen = new SceneObject("TableFault", canvas).Stretch();
        Ui.Picture(screen, null, Ui.Palette.Counter);
        Ui.Label(screen, "Text", message, 56, Ui.Palette.White).Stretch(80, 400);
    }

    static int Rows<T>() where T : Data => DataManage.Manage?.getTable<T>()?.Count ?? 0;
}
