using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// One row of a data table. Rows are read from JSON into these public fields; a key the row lacks
/// leaves the field at its default, so every text field starts empty rather than null.
/// </summary>
public class Data
{
    public int id;
    public string name = "";
}

/// <summary>The shape of every table file: <c>{ "dataArray": [ { "id": 1, "name": "", … }, … ] }</c>.</summary>
public class DataArray<T> where T : Data
{
    [JsonRequired] public T[] dataArray = [];
}
