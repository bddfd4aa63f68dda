/*
 * Converts level records between memory and JSON text and does no file access itself: RecordBook
 * reads and writes the file and passes the text through here. ToJson writes the names that
 * ParseLevel accepts, so a name added on one side needs its match on the other, or the next load
 * refuses the whole file. Times are whole hundredths in memory and decimal seconds in the text,
 * with Seconds and Hundredths as the two directions. Content that Parse refuses surfaces as
 * FormatException, the type RecordBook catches to set a damaged file aside.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brickhop.Game.Records;

/// <summary>
/// records.json: one object per level, under its number, with times in seconds to a hundredth:
/// <code>
/// { "1": { "bestTime": 83.43, "bestTimeAssisted": false, "checkpointTimes": [ 40.12 ],
///          "mostCoins": 41, "mostCoinsAssisted": false, "allCoins": true, "allCoinsAssisted": false,
///          "fewestDeaths": 0, "fewestDeathsAssisted": false } }
/// </code>
/// A record not yet set is left out. Reading is strict: anything else is a damaged file.
/// </summary>
public static class RecordsFile
{
    public const string FileName = "records.json";

    public static string ToJson(IReadOnlyDictionary<int, LevelRecord> records)
    {
        // The writer's own using block must end before the buffer is read, because disposing it
        // flushes the last bytes into the stream.
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            // Sorted by level number, so the text does not depend on the dictionary's order.
            foreach (var (level, r) in records.OrderBy(r => r.Key))
            {
                json.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
                // Without a best time its mark and checkpoint list are left out too; reading then
                // leaves null, false and an empty list.
                if (r.BestTime is { } time)
                {
                    json.WriteNumber("bestTime", Seconds(time));
                    json.WriteBoolean("bestTimeAssisted", r.BestTimeAssisted);
                    json.WriteStartArray("checkpointTimes");
                    foreach (var t in r.CheckpointTimes) json.WriteNumberValue(Seconds(t));
                    json.WriteEndArray();
                }
                if (r.MostCoins is { } coins)
                {
                    json.WriteNumber("mostCoins", coins);
                    json.WriteBoolean("mostCoinsAssisted", r.MostCoinsAssisted);
                }
                // A plain bool has no unset state, so this pair is written even when false.
                json.WriteBoolean("allCoins", r.AllCoins);
                json.WriteBoolean("allCoinsAssisted", r.AllCoinsAssisted);
                if (r.FewestDeaths is { } deaths)
                {
                    json.WriteNumber("fewestDeaths", deaths);
                    json.WriteBoolean("fewestDeathsAssisted", r.FewestDeathsAssisted);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The records in a file's text. Throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Dictionary<int, LevelRecord> Parse(string text)
    {
        var records = new Dictionary<int, LevelRecord>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var level in doc.RootElement.EnumerateObject())
            {
                // NumberStyles.None takes digits only, so "+1", "-1" and "1.0" are refused, and n
                // < 1 refuses "0", the number LevelRun uses for a level without records.
                if (!int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    throw new FormatException($"\"{level.Name}\" is not a level number");
                if (level.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"level {n} is not an object");
                records[n] = ParseLevel(n, level.Value);
            }
        }
        catch (JsonException e)
        {
            // Translated because RecordBook.Load catches only FormatException around this call.
            throw new FormatException($"it is not valid JSON ({e.Message})");
        }
        return records;
    }

    /// <summary>
    /// Starts from an empty record and fills in the names present, in whatever order they come; a
    /// missing name keeps its default.
    /// </summary>
    private static LevelRecord ParseLevel(int level, JsonElement o)
    {
        var r = new LevelRecord();
        foreach (var p in o.EnumerateObject())
        {
            string where = $"level {level}: \"{p.Name}\"";
            switch (p.Name)
            {
                case "bestTime": r.BestTime = Hundredths(p.Value, where); break;
                case "bestTimeAssisted": r.BestTimeAssisted = Bool(p.Value, where); break;
                case "checkpointTimes":
                    if (p.Value.ValueKind != JsonValueKind.Array) throw new FormatException(where + " should be a list of times");
                    r.CheckpointTimes = p.Value.EnumerateArray().Select(t => Hundredths(t, where)).ToList();
                    break;
                case "mostCoins": r.MostCoins = Count(p.Value, where); break;
                case "mostCoinsAssisted": r.MostCoinsAssisted = Bool(p.Value, where); break;
                case "allCoins": r.AllCoins = Bool(p.Value, where); break;
                case "allCoinsAssisted": r.AllCoinsAssisted = Bool(p.Value, where); break;
                case "fewestDeaths": r.FewestDeaths = Count(p.Value, where); break;
                case "fewestDeathsAssisted": r.FewestDeathsAssisted = Bool(p.Value, where); break;
                default: throw new FormatException(where + " is not a record");
            }
        }
        return r;
    }

    /// <summary>
    /// Decimal division is exact here: 8343 gives 83.43, with no binary rounding that Hundredths
    /// would then refuse.
    /// </summary>
    private static decimal Seconds(int hundredths) => hundredths / 100m;

    /// <summary>
    /// The range is checked before multiplying, so the cast to int cannot overflow. 83.43 becomes
    /// 8343 and passes; 83.435 becomes 8343.5, differs from its truncation and is refused rather
    /// than rounded.
    /// </summary>
    private static int Hundredths(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDecimal(out var seconds) && seconds >= 0 && seconds < int.MaxValue / 100m)
        {
            var h = seconds * 100m;
            if (h == decimal.Truncate(h)) return (int)h;
        }
        throw new FormatException(where + " should be seconds to a hundredth");
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number, which RecordBook.Load would not catch. Fractions, negatives and numbers too
    /// large for int all end in the FormatException.
    /// </summary>
    private static int Count(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) && v >= 0 ? v : throw new FormatException(where + " should be a whole number");

    private static bool Bool(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException(where + " should be true or false"),
    };
}
