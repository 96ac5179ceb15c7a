using System.Globalization;
using System.Text.Json;

namespace Siege.Engine.Preferences;

/// <summary>
/// The preference file's JSON form: every key exactly as stored, with its value and its type, so
/// that an int stays an int and a float comes back bit for bit.
/// <code>
/// { "format": 1, "values": { "Coins": { "type": "int", "value": 1000 }, ... } }
/// </code>
/// Floats that JSON numbers cannot hold (NaN, infinities) are written as the texts "NaN",
/// "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceJson
{
    private const int Format = 1;

    private static readonly byte[] Utf8ByteOrderMark = [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                WriteValue(writer, value);
                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a whole file's content; false with the reason when it is not a preference file at all.
    /// A file that is one loads what it can: a value of another type than its entry says is
    /// converted when it converts cleanly ("5000" for an int), any other bad entry is left out;
    /// each gets a line in <paramref name="notes"/>. A byte-order mark in front is accepted.
    /// </summary>
    public static bool TryParse(
        ReadOnlyMemory<byte> bytes, out Dictionary<string, PreferenceValue> values, out string problem, out List<string> notes)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        notes = [];
        if (bytes.Span.StartsWith(Utf8ByteOrderMark))
        {
            bytes = bytes[Utf8ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            problem = "not valid JSON: " + ex.Message;
            return false;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "no \"values\" object";
                return false;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                var read = TryReadValue(entry.Value, out var value);
                if (read == EntryRead.Bad)
                {
                    notes.Add($"dropped the bad value under key \"{entry.Name}\": {Shorten(entry.Value.GetRawText())}");
                    continue;
                }

                if (read == EntryRead.Converted)
                {
                    notes.Add($"converted the value under key \"{entry.Name}\" ({Shorten(entry.Value.GetRawText())}) to {Describe(value)}");
                }

                values[entry.Name] = value;
            }
        }

        problem = string.Empty;
        return true;
    }

    /// <summary>The int that <paramref name="text"/> holds when it is one, written plainly ("5000", " 12 ").</summary>
    public static bool TryConvertToInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);

    /// <summary>The float that <paramref name="text"/> holds when it is one ("1.5", "20", "NaN").</summary>
    public static bool TryConvertToFloat(string? text, out float value) =>
        TryParseNonFinite(text, out value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => "the int " + value.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "the float " + value.Float.ToString(CultureInfo.InvariantCulture),
        _ => "the text \"" + value.Text + "\"",
    };

    private static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..80] + "…";

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", value.Int);
                break;
            case PreferenceKind.Float:
                writer.WriteString("type", "float");
                if (float.IsFinite(value.Float))
                {
                    writer.WriteNumber("value", value.Float);
                }
                else
                {
                    writer.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                }

                break;
            default:
                writer.WriteString("type", "text");
                writer.WriteString("value", value.Text);
                break;
        }
    }

    private enum EntryRead
    {
        Exact,
        Converted,
        Bad,
    }

    private static EntryRead TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var type)
            || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var raw))
        {
            return EntryRead.Bad;
        }

        var asText = raw.ValueKind == JsonValueKind.String ? raw.GetString() : null;
        switch (type.GetString())
        {
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out var i):
                value = PreferenceValue.FromInt(i);
                return EntryRead.Exact;
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromInt((int)d);
                return EntryRead.Converted;
            case "int" when TryConvertToInt(asText, out var parsed):
                value = PreferenceValue.FromInt(parsed);
                return EntryRead.Converted;
            case "float" when raw.ValueKind == JsonValueKind.Number && raw.TryGetSingle(out var f) && float.IsFinite(f):
                value = PreferenceValue.FromFloat(f);
                return EntryRead.Exact;
            case "float" when TryParseNonFinite(asText, out var special):
                value = PreferenceValue.FromFloat(special);
                return EntryRead.Exact;
            case "float" when TryConvertToFloat(asText, out var parsedFloat) && float.IsFinite(parsedFloat):
                value = PreferenceValue.FromFloat(parsedFloat);
                return EntryRead.Converted;
            case "text" when raw.ValueKind == JsonValueKind.String:
                value = PreferenceValue.FromText(asText!);
                return EntryRead.Exact;
            case "text" when raw.ValueKind == JsonValueKind.Number:
                value = PreferenceValue.FromText(raw.GetRawText());
                return EntryRead.Converted;
            default:
                return EntryRead.Bad;
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
