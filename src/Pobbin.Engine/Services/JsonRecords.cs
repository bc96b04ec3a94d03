using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Pobbin.Engine;

/// <summary>
/// The JSON form of plain records: public fields in declaration order, pretty-printed, lists and
/// arrays as arrays (an absent one written as an empty array), enumerations as integers. Reading
/// fills the members present into a fresh record, ignores unknown members and any whitespace.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>The record as pretty-printed JSON.</summary>
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// A fresh record with the members present in <paramref name="json"/>. Throws
    /// <see cref="JsonException"/> on text that is not a JSON object of matching shape.
    /// </summary>
    public static T Read<T>(string json) where T : new()
    {
        // The parser works on UTF-8, which cannot hold half of a surrogate pair.
        var lone = FirstLoneSurrogate(json);
        if (lone >= 0)
        {
            throw new JsonException(string.Create(CultureInfo.InvariantCulture, $"The text holds a lone UTF-16 surrogate at index {lone}"));
        }
        return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The text holds null, not a record");
    }

    /// <summary>Like <see cref="Read{T}"/>, but false (and the reason) instead of an exception, for any string at all.</summary>
    public static bool TryRead<T>(string json, out T record, out string? error) where T : new()
    {
        try
        {
            record = Read<T>(json);
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            record = new T();
            error = e.Message;
            return false;
        }
    }

    private static int FirstLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i]))
            {
                continue;
            }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            return i;
        }
        return -1;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            IndentSize = 4,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PlainRecordsOnly } },
        };
        return options;
    }

    /// <summary>Keeps only public instance fields, in declaration order, with absent collections written empty.</summary>
    private static void PlainRecordsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        var fields = info.Type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        for (var i = 0; i < fields.Length; i++)
        {
            order[fields[i].Name] = i;
        }
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.AttributeProvider is not FieldInfo field || !order.TryGetValue(field.Name, out var index))
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            property.Order = index;
            if (IsCollection(property.PropertyType) && property.Get is { } get)
            {
                var empty = EmptyOf(property.PropertyType);
                property.Get = record => get(record) ?? empty;
            }
        }
    }

    private static bool IsCollection(Type type) =>
        type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);

    private static object? EmptyOf(Type type)
    {
        if (type.IsArray)
        {
            return Array.CreateInstance(type.GetElementType()!, 0);
        }
        return type.IsAbstract || type.IsInterface ? Array.Empty<object>() : Activator.CreateInstance(type);
    }
}
