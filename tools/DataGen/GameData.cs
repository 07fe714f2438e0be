/*
 * Builds the game's tables in memory when an instance is created, then hands them out as named
 * texts to be written as files. The field initialisers call the table classes first, and the
 * constructor then merges the descriptions those classes generate with the source texts into the
 * language table. EconomyModel reads the same lists directly, so row order and text formats matter
 * beyond the written files. Files turns the lists into text at each call, not at construction.
 */
using Game;

namespace DataGen;

/// <summary>Every table the generator writes: the balance tables from the formulas of the table classes, and the language table.</summary>
public sealed class GameData
{
    public readonly List<BuildingUpgrade> UpgradeCost = StoreTables.UpgradeCost();
    public readonly List<BuildingOutput> StoreOutput = StoreTables.StoreOutput();
    public readonly List<suffixData> Suffix = SuffixTable.Suffix();
    public readonly List<BuildingTimer> ProductionTime = StoreTables.ProductionTime();
    public readonly List<AbilityData> Ability = ResearchTables.Ability();
    /// <summary>
    /// Used twice: the language table makes one key per row id, and EconomyModel indexes the rows
    /// by type and level. A repeated id, or a repeated pair of type and level, throws.
    /// </summary>
    public readonly List<SciAndTechData> SciAndTech = ResearchTables.SciAndTech();
    public readonly List<RebornData> Reborn = RebornTable.Reborn();
    public readonly List<ShopData> Shop = ShopTable.Shop();
    public readonly List<GoodsIconData> GoodsIcon = StoreTables.GoodsIcon();
    public readonly List<BuildingModelData> BuildingModel = StoreTables.BuildingModel();
    public readonly List<TipsData> Tips = HelpTables.Tips();
    public readonly List<GuideData> Guide = HelpTables.Guide();
    /// <summary>
    /// EconomyModel takes a row's position as its level, after putting a filler at index 0, so the
    /// rows must run in level order from 1. Level 3 allows 1.02 × 1.02 × 250 = 260.1 shoppers, cut
    /// to 260.
    /// </summary>
    public readonly List<TopLimitData> TopLimit = HallTables.TopLimit();
    public readonly List<HallRefreshData> HallRefresh = HallTables.HallRefresh();
    public readonly List<customerData> Customer = CustomerTable.Customer();
    public readonly List<BeginTaskData> BeginTask = TaskTables.BeginTask();
    public readonly List<DailyTaskData> DailyTask = TaskTables.DailyTask();
    public readonly List<AccelerateCostData> AccelerateCost = StoreTables.AccelerateCost();
    public readonly List<MilestoneData> Milestone = MilestoneTable.Milestone();
    public readonly List<LanguageData> Language;

    /// <summary>
    /// Set here because a field initialiser cannot read another instance field, and this table
    /// needs SciAndTech. Creating the object throws InvalidDataException when a description repeats
    /// an existing key or a language has no text for a key.
    /// </summary>
    public GameData() => Language = LanguageTable.Language(SciAndTech, TaskTables.Descriptions().Concat(ResearchTables.Descriptions()).Concat(MilestoneTable.Descriptions()));

    /// <summary>Every table file the game ships, by table name: the balance tables, the language table, then the walks.</summary>
    public IReadOnlyList<(string Table, string Text)> Files() => BalanceFiles().Concat(WalkingTables.Files()).ToList();

    /// <summary>
    /// The names given here are the table names, which can differ from the field names, as
    /// "customer" and "tmpl_language" do. A new table needs an entry here as well as its field.
    /// </summary>
    IEnumerable<(string Table, string Text)> BalanceFiles() =>
    [
        ("UpgradeCost", TableFile.Write(UpgradeCost)),
        ("StoreOutput", TableFile.Write(StoreOutput)),
        ("Suffix", TableFile.Write(Suffix)),
        ("ProductionTime", TableFile.Write(ProductionTime)),
        ("Ability", TableFile.Write(Ability)),
        ("SciAndTech", TableFile.Write(SciAndTech)),
        ("Reborn", TableFile.Write(Reborn)),
        ("Shop", TableFile.Write(Shop)),
        ("GoodsIcon", TableFile.Write(GoodsIcon)),
        ("BuildingModel", TableFile.Write(BuildingModel)),
        ("Tips", TableFile.Write(Tips)),
        ("Guide", TableFile.Write(Guide)),
        ("TopLimit", TableFile.Write(TopLimit)),
        ("HallRefresh", TableFile.Write(HallRefresh)),
        ("customer", TableFile.Write(Customer)),
        ("BeginTask", TableFile.Write(BeginTask)),
        ("DailyTask", TableFile.Write(DailyTask)),
        ("AccelerateCost", TableFile.Write(AccelerateCost)),
        ("Milestone", TableFile.Write(Milestone)),
        ("tmpl_language", TableFile.Write(Language)),
    ];
}
