using System.Globalization;
using System.Text.Json.Serialization;

namespace Game;

// The row records of the data tables. Field names are the JSON keys of the table files, so their
// spellings (Indes, Hallefficiency, UNDescribe, …) are part of the data format and stay as they are.

/// <summary>"UpgradeCost": the next-level cost of every store at one level, as a level line.</summary>
public class BuildingUpgrade : Data
{
    public int Lv;
    [NumberText(Whole = true)] public string UpgradeCost = "";
}

/// <summary>"StoreOutput": the output of every store at one level, as a level line.</summary>
public class BuildingOutput : Data
{
    public int Lv;
    [NumberText(Whole = true)] public string StoreOutput = "";
}

/// <summary>"Suffix": the display suffix of one group of three digits.</summary>
public class suffixData : Data
{
    public int Indes;
    public string Order = "";
}

/// <summary>"ProductionTime": a store's base production time in hundredths of a second.</summary>
public class BuildingTimer : Data
{
    public int Building;
    public int ProductionTime;
}

/// <summary>"Ability": a shopper ability; its name is the row's <see cref="Data.name"/>.</summary>
public class AbilityData : Data
{
    public int type;
}

/// <summary>"SciAndTech": one level of one research line.</summary>
public class SciAndTechData : Data
{
    public int type;
    public int level;
    public string Describe = "";
    public int addition;
    public int useType;
    public int cost;
    public int useBuild;
    public int maxlv;
    public int raise;
}

/// <summary>"Reborn": one land of the reborn chain.</summary>
public class RebornData : Data
{
    public int RebornTime;
    public int RebornRatio;
    [NumberText(Whole = true)] public string RebornCost = "";
    [NumberText(Whole = true)] public string Initial = "";
    public string Describe = "";
}

/// <summary>
/// "Milestone": a goal of the store levels. A store milestone (<see cref="kind"/> 1) multiplies a
/// store's sale by <see cref="reward"/> percent once the store reaches <see cref="level"/>; a street
/// milestone (kind 2) pays <see cref="reward"/> diamonds once all ten stores stand at that level.
/// </summary>
public class MilestoneData : Data
{
    public int kind;
    public int level;
    public int reward;
}

/// <summary>"Shop": one item of the diamond shop.</summary>
public class ShopData : Data
{
    public string describe = "";
    public int useType;
    public float Cost;
    public int getType;
    public int Value;
    public int Icon;
}

/// <summary>"GoodsIcon": the goods picture shown from a store level on.</summary>
public class GoodsIconData : Data, ICellRow
{
    [NumberText] public string Lv = "";
    public string Icon = "";

    /// <summary>The store levels from which each goods shows, read from <see cref="Lv"/> as the table loads.</summary>
    [JsonIgnore] public int[] Thresholds { get; private set; } = [];
    /// <summary>The goods pictures, one a threshold, read from <see cref="Icon"/> as the table loads.</summary>
    [JsonIgnore] public string[] Pictures { get; private set; } = [];

    string? ICellRow.ReadCells()
    {
        Thresholds = ListCell.Numbers(Lv);
        Pictures = ListCell.Names(Icon);
        return null;
    }
}

/// <summary>"BuildingModel": one reform level of a store model.</summary>
public class BuildingModelData : Data, ICellRow
{
    public int Lv;
    public int times;
    public int volume;
    [NumberText] public string cost = "";

    /// <summary>The diamonds that renovate each store from this model level, read from <see cref="cost"/> as the table loads.</summary>
    [JsonIgnore] public StoreAmounts<int> Renovations { get; private set; } = StoreAmounts<int>.None;

    string? ICellRow.ReadCells()
    {
        Renovations = StoreCell.Diamonds(cost);
        return null;
    }
}

/// <summary>"Tips".</summary>
public class TipsData : Data
{
    public string tips = "";
}

/// <summary>"Guide".</summary>
public class GuideData : Data
{
    public int type;
    public string content = "";
}

/// <summary>"walk": a shopper walk row starting at a store.</summary>
public class WalkData : Data, ICellRow
{
    public int firstShop;
    [NumberText] public string model = "";
    public int shops;
    [NumberText] public string roadPath = "";

    /// <summary>The shoppers the row sends and their weights, read from <see cref="model"/> as the table loads.</summary>
    [JsonIgnore] public WeightedShopper[] Shoppers { get; private set; } = [];
    /// <summary>The route ids the row's shoppers walk, read from <see cref="roadPath"/> as the table loads.</summary>
    [JsonIgnore] public int[] Routes { get; private set; } = [];

    string? ICellRow.ReadCells()
    {
        Shoppers = WeightedCell.Read(model);
        Routes = ListCell.Numbers(roadPath);
        return null;
    }
}

/// <summary>"roadPath": one road line of the street.</summary>
public class RoadData : Data, ICellRow
{
    public string roadPath = "";

    /// <summary>The route read from <see cref="roadPath"/> as the table loads; its broken steps are reported where a shopper walks them.</summary>
    [JsonIgnore] public Route Route { get; private set; } = RouteText.Read("");

    string? ICellRow.ReadCells()
    {
        Route = RouteText.Read(roadPath);
        return null;
    }
}

/// <summary>"TopLimit": one shopper-capacity level of the city hall.</summary>
public class TopLimitData : Data
{
    public int Lv;
    [NumberText(Whole = true)] public string cost = "";
    public int toplimit;
}

/// <summary>"HallRefresh": one shopper-rate level of the city hall.</summary>
public class HallRefreshData : Data, ICellRow
{
    public int Lv;
    [NumberText(Whole = true)] public string cost = "";
    [NumberText] public string Refresh = "";
    [NumberText] public string display = "";

    /// <summary>Each store's range of seconds between two spawn attempts, read from <see cref="Refresh"/> as the table loads.</summary>
    [JsonIgnore] public StoreAmounts<DecimalRange> SpawnSeconds { get; private set; } = StoreAmounts<DecimalRange>.None;

    string? ICellRow.ReadCells()
    {
        SpawnSeconds = StoreCell.Seconds(Refresh);
        return null;
    }
}

/// <summary>"customer": one kind of shopper.</summary>
public class customerData : Data, ICellRow
{
    public string model = "";
    public string ability = "";
    public int unlock;
    public int video;
    [NumberText] public string icon = "";
    public int index;

    /// <summary>The kind's favourite store and bonus, read from <see cref="ability"/> as the table loads.</summary>
    [JsonIgnore] public FavouriteStore Favourite { get; private set; }

    string? ICellRow.ReadCells()
    {
        Favourite = ListCell.Favourite(ability);
        return null;
    }
}

/// <summary>"bus": one bus route, grouped by the store it starts at.</summary>
public class busData : Data, ICellRow
{
    public int firstShop;
    public string roadPath = "";

    /// <summary>The route read from <see cref="roadPath"/> as the table loads; its broken steps are reported where a shopper walks them.</summary>
    [JsonIgnore] public Route Route { get; private set; } = RouteText.Read("");

    string? ICellRow.ReadCells()
    {
        Route = RouteText.Read(roadPath);
        return null;
    }
}

/// <summary>"BeginTask": one task of the beginner chain.</summary>
public class BeginTaskData : Data, ICellRow
{
    public int type;
    public string CNDescribe = "";
    public string EDescribe = "";
    public string UNDescribe = "";
    [NumberText] public string aim = "";
    public string award = "";

    /// <summary>What the task asks, read from <see cref="aim"/> for its <see cref="type"/> as the table loads.</summary>
    [JsonIgnore] public TaskAim Aim { get; private set; }
    /// <summary>What the task pays, read from <see cref="award"/> as the table loads.</summary>
    [JsonIgnore] public TaskReward Reward { get; private set; }

    string? ICellRow.ReadCells()
    {
        if (TaskAimCell.Begin(type, aim, out var fault) is not { } goal) return $"\"aim\" {fault}";
        if (AwardCell.Read(award, out fault) is not { } reward) return $"\"award\" {fault}";
        (Aim, Reward) = (goal, reward);
        return null;
    }
}

/// <summary>"DailyTask": one task of the random pool.</summary>
public class DailyTaskData : Data, ICellRow
{
    public int type;
    public string CNDescribe = "";
    public string EDescribe = "";
    public string UNDescribe = "";
    [NumberText] public string aim = "";
    [NumberText] public string Diamonds = "";
    [NumberText] public string income = "";

    /// <summary>What the task asks, read from <see cref="aim"/> for its <see cref="type"/> as the table loads.</summary>
    [JsonIgnore] public TaskAim Aim { get; private set; }
    /// <summary>The diamonds the task pays, read from <see cref="Diamonds"/> as the table loads.</summary>
    [JsonIgnore] public int DiamondsPaid { get; private set; }
    /// <summary>The seconds of the street's output the task pays, read from <see cref="income"/> as the table loads.</summary>
    [JsonIgnore] public WholeRange Income { get; private set; }

    string? ICellRow.ReadCells()
    {
        if (TaskAimCell.Daily(type, aim, out var fault) is not { } goal) return $"\"aim\" {fault}";
        if (!int.TryParse(Diamonds, NumberStyles.Integer, CultureInfo.InvariantCulture, out int diamonds)) return $"\"Diamonds\" \"{Diamonds}\" is not a whole number";
        if (TaskAimCell.WholeRangeOf(income) is not { } seconds) return $"\"income\" \"{income}\" is not a range of whole numbers";
        (Aim, DiamondsPaid, Income) = (goal, diamonds, seconds);
        return null;
    }
}

/// <summary>"AccelerateCost": the production-speed upgrade of one level.</summary>
public class AccelerateCostData : Data, ICellRow
{
    public int Lv;
    public int effect;
    [NumberText] public string AccelerateCost = "";

    /// <summary>What this speed level costs each store, read from <see cref="AccelerateCost"/> as the table loads.</summary>
    [JsonIgnore] public StoreAmounts<BigInt> Prices { get; private set; } = StoreAmounts<BigInt>.None;

    string? ICellRow.ReadCells()
    {
        if (StoreCell.Prices(AccelerateCost, out var fault) is not { } prices) return $"\"AccelerateCost\" {fault}";
        Prices = prices;
        return null;
    }
}

/// <summary>"tmpl_language": one text key in every language.</summary>
public class LanguageData : Data
{
    public string Key = "";
    public string CN = "";
    public string TW = "";
    public string EN = "";
    public string JP = "";
    public string DE = "";
    public string RU = "";
    public string FR = "";
    public string KO = "";
    public string SV = "";
    public string PT = "";
    public string ES = "";
    public string TH = "";
}

/// <summary>A city-hall level; no table of it ships.</summary>
public class HallOutputData : Data
{
    public int Lv;
    public string HallOutput = "";
    public string Consumption = "";
    public string HallCost = "";
}

/// <summary>A city-hall bonus level; no table of it ships.</summary>
public class HallAdditionData : Data
{
    public int Lv;
    public int EfficiencyAddition;
    public int ProfitAddition;
    public string Hallefficiency = "";
    public string HallProfit = "";
}

/// <summary>A manager level; no table of it ships.</summary>
public class ManagerData : Data
{
    public int Lv;
    public int ManagerEffect;
    public string ManagerCost = "";
}

/// <summary>An efficiency level; no table of it ships.</summary>
public class EfficiencyData : Data
{
    public int Lv;
    public int EfficiencyEffect;
    public string EfficiencyCost = "";
}

/// <summary>A timed road line; no table of it ships.</summary>
public class LineData : Data
{
    public string roadPath = "";
    public string runTime = "";
}
