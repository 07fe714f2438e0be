using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// Marks a text field that holds numbers joined by the tables' separators (":", ";", ",", "#", "&amp;", "+"),
/// e.g. a cost "200000#0" or a level line "1:100#0;2:2500#0". Such a text must be there and every piece a number;
/// with <see cref="Whole"/> every piece a whole 32-bit number, as the amounts read into <see cref="BigInt"/> need.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NumberTextAttribute : Attribute
{
    public bool Whole { get; init; }
}

/// <summary>
/// A row whose list cells ("label,amount;…", "store,percent", …) are read into typed values once, as
/// its table loads, so no reader of the row parses text.
/// </summary>
public interface ICellRow
{
    /// <summary>Reads the cells into the row's typed values; a fault, which refuses the row, names the cell.</summary>
    string? ReadCells();
}

/// <summary>
/// Reads one row of a data table. A row with a number text (<see cref="NumberTextAttribute"/>) missing, empty or
/// holding a word, or with a word where an int or float belongs, is refused with the first such field named, so no
/// reader of the tables ever meets an empty text where it parses a number. A missing int or float stays 0.
/// A row with list cells (<see cref="ICellRow"/>) then reads them, and is refused on the fault they name.
/// </summary>
static class TableRow
{
    /// <summary>What the number check reads of a row type by reflection; kept by the trimmer.</summary>
    public const DynamicallyAccessedMemberTypes RowMembers = DynamicallyAccessedMemberTypes.PublicFields;

    static readonly char[] Separators = [':', ';', ',', '#', '&', '+'];

    public static T? Read<[DynamicallyAccessedMembers(RowMembers)] T>(JsonElement row, JsonTypeInfo<T> contract, out string fault) where T : Data
    {
        fault = row.ValueKind == JsonValueKind.Object ? NumberFault(row, NumberFields<T>.All) ?? "" : "it is not an object";
        if (fault.Length > 0) return null;
        try
        {
            var read = row.Deserialize(contract) ?? throw new JsonException("it is null");
            fault = (read as ICellRow)?.ReadCells() ?? "";
            return fault.Length > 0 ? null : read;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            fault = e.Message;
            return null;
        }
    }

    static string? NumberFault(JsonElement row, NumberField[] fields)
    {
        foreach (var (field, whole) in fields)
        {
            if (!row.TryGetProperty(field.Name, out var value))
            {
                if (field.FieldType == typeof(string)) return $"\"{field.Name}\" is missing";
                continue;
            }
            if (!holdsNumber(field.FieldType, whole, value)) return $"\"{field.Name}\" is not a number: {value.GetRawText()}";
        }
        return null;
    }

    static bool holdsNumber(Type type, bool whole, JsonElement value) =>
        type == typeof(string)
            ? value.ValueKind == JsonValueKind.String && isNumberText(value.GetString()!, whole)
            : value.ValueKind == JsonValueKind.Number && (type != typeof(int) || value.TryGetInt32(out _));

    static bool isNumberText(string text, bool whole) =>
        text.Length > 0 && text.Split(Separators).All(piece => whole
            ? int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            : double.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n));

    /// <summary>A field the number check reads, and whether its pieces must be whole numbers.</summary>
    readonly record struct NumberField(FieldInfo Field, bool Whole);

    static class NumberFields<[DynamicallyAccessedMembers(RowMembers)] T>
    {
        public static readonly NumberField[] All = typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(float)
                || f.FieldType == typeof(string) && f.IsDefined(typeof(NumberTextAttribute)))
            .Select(f => new NumberField(f, f.GetCustomAttribute<NumberTextAttribute>()?.Whole == true))
            .ToArray();
    }
}
