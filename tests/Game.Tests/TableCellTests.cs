using static Game.Tests.TestHosts;

namespace Game.Tests;

/// <summary>
/// The list cells read into typed values as their tables load: what each reads, and what a damaged
/// piece gives (nothing, zero, or the row refused and logged, the chain passing over it).
/// </summary>
public class TableCellTests
{
    const string ParseFailed = "解析失败！   ";

    /// <summary>
    /// Loads one table of <typeparamref name="T"/> with a row per cell (ids 1, 2, …): the cell in
    /// <paramref name="field"/>, the row's other fields from <paramref name="others"/>.
    /// </summary>
    static (GameHost host, Dictionary<int, Data> rows) Load<T>(string table, string others, string field, params string[] cells) where T : Data
    {
        var host = Headless(EmptyRoot);
        host.Assets.SetText("Data/" + table, Table(cells.Select((cell, i) =>
            $$"""{"id": {{i + 1}}, {{others}}"{{field}}": {{System.Text.Json.JsonSerializer.Serialize(cell)}}}""").ToArray()));
        DataManage.Manage.laodDataTable<T>(table);
        return (host, DataManage.Manage.getTable<T>() ?? []);
    }

    public static TheoryData<string, int?, string?> Awards => new()
    {
        // award, diamonds, money (null: the row is refused)
        { "diamond,20;money,15000000#0", 20, "15000000#0" },
        { "diamond,3", 3, "0#0" },
        { "5;70875000#1", 5, "70875000#1" },
        { "diamond,2;money,1#0;money,9#9", 2, "1#0" },
        { "diamond, 7;money,1#0", 7, "1#0" },
        { "", null, null },
        { "diamond,two;money,1#0", null, null },
        { "diamond,2;money,lots", null, null },
        { "diamond,2;", null, null },
    };

    [Theory, MemberData(nameof(Awards))]
    public void A_begin_tasks_award_pays_its_first_amount_in_diamonds_and_a_second_in_money(string award, int? diamonds, string? money)
    {
        var (host, rows) = Load<BeginTaskData>("BeginTask", "\"aim\": \"3\", ", "award", award);
        using (host)
        {
            if (diamonds is null)
            {
                Assert.Empty(rows);
                Assert.StartsWith("BeginTask" + ParseFailed + "row 1 left out: \"award\"", Assert.Single(host.Log).Text);
                return;
            }
            var reward = ((BeginTaskData)rows[1]).Reward;
            Assert.Equal((diamonds, money), (reward.Diamonds, reward.Money.SetToString()));
            Assert.Empty(host.Log);
        }
    }
}
