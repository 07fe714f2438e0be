using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// The JSON contracts of the tables, made when the game is compiled: reading a table needs no
/// reflection, which keeps the start short and lets the build be trimmed. A new row type is added here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataManage.RawTable))]
[JsonSerializable(typeof(DataArray<LanguageData>))]
[JsonSerializable(typeof(BuildingUpgrade))]
[JsonSerializable(typeof(BuildingOutput))]
[JsonSerializable(typeof(suffixData))]
[JsonSerializable(typeof(BuildingTimer))]
[JsonSerializable(typeof(AbilityData))]
[JsonSerializable(typeof(SciAndTechData))]
[JsonSerializable(typeof(RebornData))]
[JsonSerializable(typeof(ShopData))]
[JsonSerializable(typeof(GoodsIconData))]
[JsonSerializable(typeof(BuildingModelData))]
[JsonSerializable(typeof(TipsData))]
[JsonSerializable(typeof(GuideData))]
[JsonSerializable(typeof(WalkData))]
[JsonSerializable(typeof(RoadData))]
[JsonSerializable(typeof(TopLimitData))]
[JsonSerializable(typeof(HallRefreshData))]
[JsonSerializable(typeof(customerData))]
[JsonSerializable(typeof(busData))]
[JsonSerializable(typeof(BeginTaskData))]
[JsonSerializable(typeof(DailyTaskData))]
[JsonSerializable(typeof(AccelerateCostData))]
[JsonSerializable(typeof(MilestoneData))]
[JsonSerializable(typeof(LanguageData))]
[JsonSerializable(typeof(HallOutputData))]
[JsonSerializable(typeof(HallAdditionData))]
[JsonSerializable(typeof(ManagerData))]
[JsonSerializable(typeof(EfficiencyData))]
[JsonSerializable(typeof(LineData))]
internal sealed partial class GameJson : JsonSerializerContext
{
    /// <summary>The contract of the row type <typeparamref name="T"/>; a type without one is a fault of the build, named in the error.</summary>
    public static JsonTypeInfo<T> Row<T>() where T : Data =>
        Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
            ?? throw new InvalidOperationException($"{typeof(T).Name} has no JSON contract: add it to {nameof(GameJson)}");
}
