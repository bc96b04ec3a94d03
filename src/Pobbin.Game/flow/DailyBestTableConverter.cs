using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads and writes <see cref="DailyBestTable"/>. The reader never throws on a table of the wrong
/// shape: a value that is not an object is skipped whole, and a member whose name is not a date or
/// whose value is not a whole number is left out; each is noted in the table's problems instead.
/// </summary>
public sealed class DailyBestTableConverter : JsonConverter<DailyBestTable>
{
    private const string DateFormat = "yyyy-MM-dd";

    public override DailyBestTable Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var table = new DailyBestTable();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            table.ReadProblems.Add("the table is not a table");
            reader.Skip();
            return table;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            var isDate = DateOnly.TryParseExact(name, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day);
            if (reader.TokenType != JsonTokenType.Number || !isDate)
            {
                table.ReadProblems.Add(isDate ? $"\"{name}\" holds no number" : $"\"{name}\" is not a date");
                reader.Skip();
                continue;
            }
            if (reader.TryGetInt32(out var metres))
            {
                table.Bests[day] = metres;
            }
            else
            {
                table.ReadProblems.Add($"\"{name}\" holds {reader.GetDouble().ToString(CultureInfo.InvariantCulture)}, not a distance in whole metres");
            }
        }
        return table;
    }

    public override void Write(Utf8JsonWriter writer, DailyBestTable value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (day, metres) in value.Bests)
        {
            writer.WriteNumber(day.ToString(DateFormat, CultureInfo.InvariantCulture), metres);
        }
        writer.WriteEndObject();
    }
}
