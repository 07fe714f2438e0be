using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// Loads the JSON data tables once and answers lookups by row type and id. A table file is one
/// object whose "dataArray" holds the rows; each row has one key per public field of its record,
/// named exactly as the field (case matters), e.g. <c>{ "dataArray": [ { "id": 1, "name": "",
/// "Lv": 1, "UpgradeCost": "1:100#0;2:2500#0" } ] }</c>. Keys a record lacks are ignored; other
/// fields a row lacks keep their defaults, but a row missing a number, or holding a word where one
/// belongs, is logged and left out (see <see cref="TableRow"/>). Within a table the first row with an id wins.
/// </summary>
public sealed class DataManage : BaseManage<DataManage>
{
    public const string DataFilePath = "Data/{0:s}";
    const string ParseFailed = "解析失败！   ";
    const string RowNotFound = "没有找到 {0:s} {1:d} 的数据";

    /// <summary>Tables loaded by row type; what every lookup reads.</summary>
    public readonly Dictionary<Type, Dictionary<int, Data>> dataTables = new();
    /// <summary>Tables cached by name by the self-naming loader.</summary>
    public readonly Dictionary<string, Dictionary<int, Data>> datatables = new();

    protected override void OnDestroy()
    {
        dataTables.Clear();
        datatables.Clear();
        base.OnDestroy();
    }

    /// <summary>Loads the table "Data/" + <paramref name="tablePath"/> as rows of <typeparamref name="T"/>.</summary>
    public void laodDataTable<[DynamicallyAccessedMembers(TableRow.RowMembers)] T>(string tablePath) where T : Data
    {
        string path = string.Format(DataFilePath, tablePath);
        try
        {
            var text = Resources.LoadText(path) ?? throw new FileNotFoundException($"no text asset {path}");
            if (text.Length == 0) throw new InvalidDataException("the text is empty");
            var raw = JsonSerializer.Deserialize(text, GameJson.Default.RawTable)?.dataArray
                ?? throw new JsonException("the table holds no \"dataArray\"");
            if (raw.Length == 0) throw new InvalidDataException("the table holds no rows");
            var rows = readRows<T>(tablePath, raw);
            if (rows.Length == 0) return; // every row is logged already
            if (!dataTables.TryAdd(typeof(T), byId(rows)))
                throw new InvalidOperationException($"a table of {typeof(T).FullName} is already loaded");
        }
        catch (Exception e)
        {
            Debug.LogError(tablePath + ParseFailed + e.Message);
        }
    }

    /// <summary>Rows left out that one table's line names; the rest are counted.</summary>
    const int RowsNamed = 5;

    /// <summary>
    /// The rows that read whole. The rows left out are logged in one line for the table, each with
    /// its place and its first bad field (the first few; the others counted).
    /// </summary>
    static T[] readRows<[DynamicallyAccessedMembers(TableRow.RowMembers)] T>(string tablePath, JsonElement[] raw) where T : Data
    {
        var contract = GameJson.Row<T>();
        var rows = new List<T>(raw.Length);
        var faults = new List<string>();
        for (int i = 0; i < raw.Length; i++)
        {
            if (TableRow.Read(raw[i], contract, out var fault) is { } row) rows.Add(row);
            else faults.Add($"row {i + 1} left out: {fault}");
        }
        if (faults.Count > 0)
            Debug.LogError($"{tablePath}{ParseFailed}{string.Join("; ", faults.Take(RowsNamed))}" +
                (faults.Count > RowsNamed ? $"; and {faults.Count - RowsNamed} more rows left out" : ""));
        return rows.ToArray();
    }

    /// <summary>A table file read row by row, so one bad row costs only itself.</summary>
    internal sealed class RawTable
    {
        [JsonRequired] public JsonElement[] dataArray = [];
    }

    /// <summary>The rows of <typeparamref name="T"/> by id, or null when no table of it was loaded.</summary>
    public Dictionary<int, Data>? getTable<T>() where T : Data =>
        dataTables.TryGetValue(typeof(T), out var table) ? table : null;

    /// <summary>The row of <typeparamref name="T"/> with id <paramref name="modelId"/>; a miss is logged and yields null.</summary>
    public T? getData<T>(int modelId) where T : Data
    {
        if (getTable<T>() is { } table && table.TryGetValue(modelId, out var row)) return (T)row;
        Debug.Log(string.Format(RowNotFound, typeof(T).FullName, modelId));
        return null;
    }

    /// <summary>
    /// Hands the whole text asset at <paramref name="tablePath"/> (no prefix added) to
    /// <paramref name="overLoad"/>. A missing asset is logged instead, so start-up goes on.
    /// </summary>
    public void loadDataTable(string tablePath, Action<string> overLoad)
    {
        var text = Resources.LoadText(tablePath);
        if (text is null) Debug.LogError($"{tablePath}{ParseFailed}no text asset {tablePath}");
        else overLoad(text);
    }

    /// <summary>Reads a self-naming table and caches its rows under the full name of <typeparamref name="T"/>.</summary>
    public void loadDataTable<T>(string tablePath, bool isTableArray) where T : Data =>
        loadDataTable(tablePath, text =>
        {
            if (text.Length == 0) return;
            try
            {
                var raw = JsonSerializer.Deserialize(text, GameJson.Default.RawTable)?.dataArray
                    ?? throw new JsonException("the table is null");
                var contract = GameJson.Row<T>();
                cacheTable(typeof(T).FullName!, Array.ConvertAll(raw, row => (Data)(row.Deserialize(contract) ?? throw new JsonException("a row is null"))));
            }
            catch (Exception e)
            {
                Debug.LogError(tablePath + ParseFailed + e.Message);
            }
        });

    /// <summary>Keeps <paramref name="data"/> by id (first row wins) under <paramref name="tableName"/>.</summary>
    public void cacheTable(string tableName, Data[] data) => datatables.Add(tableName, byId(data));

    static Dictionary<int, Data> byId(Data[] rows)
    {
        var table = new Dictionary<int, Data>(rows.Length);
        foreach (var row in rows) table.TryAdd(row.id, row);
        return table;
    }
}
