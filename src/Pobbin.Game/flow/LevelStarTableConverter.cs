using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// Reads and writes <see cref="LevelStarTable"/>. The reader never throws on a table of the wrong
/// shape: a value that is not an object is skipped whole, and a member that is not a whole number is
/// left out; each is noted in the table's problems instead. A number too large for the table is kept
/// as the largest (or smallest) there is, for the repair to bring in range.
/// </summary>
public sealed class LevelStarTableConverter : JsonConverter<LevelStarTable>
{
    public override LevelStarTable Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var table = new LevelStarTable();
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            table.ReadProblems.Add($"the table is {Describe(reader.TokenType)}, not a table");
            reader.Skip();
            return table;
        }
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var level = reader.GetString() ?? "";
            reader.Read();
            if (reader.TokenType != JsonTokenType.Number)
            {
                table.ReadProblems.Add($"\"{level}\" holds {Describe(reader.TokenType)}");
                reader.Skip();
                continue;
            }
            if (reader.TryGetInt32(out var stars))
            {
                table.Stars[level] = stars;
            }
            else if (reader.TryGetDouble(out var number) && number == Math.Floor(number))
            {
                table.Stars[level] = number > 0 ? int.MaxValue : int.MinValue;
            }
            else
            {
                table.ReadProblems.Add($"\"{level}\" holds {reader.GetDouble()}, not a whole number");
            }
        }
        return table;
    }

    public override void Write(Utf8JsonWriter writer, LevelStarTable value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (level, stars) in value.Stars)
        {
            writer.WriteNumber(level, stars);
        }
        writer.WriteEndObject();
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "text",
        JsonTokenType.True or JsonTokenType.False => "a true / false value",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "a table",
        _ => "a number",
    };
}
