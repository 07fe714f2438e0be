using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Game;

namespace DataGen;

/// <summary>
/// Writes rows in the loaders' shape, one row per line so a balance change reads as a small diff:
/// <c>{"dataArray":[</c>, the rows with their fields in declaration order (id and name first), <c>]}</c>.
/// </summary>
static class TableFile
{
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write<T>(IReadOnlyList<T> rows) where T : Data
    {
        var fields = FieldsInOrder(typeof(T));
        var text = new StringBuilder("{\"dataArray\":[\n");
        for (int i = 0; i < rows.Count; i++)
        {
            text.Append(Row(rows[i], fields));
            text.Append(i + 1 < rows.Count ? ",\n" : "\n");
        }
        return text.Append("]}\n").ToString();
    }

    static string Row(object row, FieldInfo[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            foreach (var field in fields)
            {
                switch (field.GetValue(row))
                {
                    case int i: json.WriteNumber(field.Name, i); break;
                    case float f: json.WriteNumber(field.Name, f); break;
                    case string s: json.WriteString(field.Name, s); break;
                    default: throw new NotSupportedException($"{field.DeclaringType!.Name}.{field.Name} has a type no table uses");
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Base class fields first (id, name), then each subclass's fields as declared.
    static FieldInfo[] FieldsInOrder(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .ToArray();
    }
}
