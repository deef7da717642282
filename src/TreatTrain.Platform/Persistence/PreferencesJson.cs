using System.Buffers;
using System.Text.Json;

namespace TreatTrain.Platform.Persistence;

/// <summary>
/// The preferences file format: one flat JSON object of string keys to 32-bit integers. Keys of
/// any other kind (a newer version's settings, a hand edit) are kept as raw JSON and written back
/// unchanged, so reading a file never loses what it holds.
/// </summary>
internal static class PreferencesJson
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Fills <paramref name="into"/> with the integer keys and <paramref name="carried"/> with the
    /// others (name to raw JSON) and returns null, or returns why the bytes are not a preferences file.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, Dictionary<string, int> into, Dictionary<string, string> carried)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"its top level is {Describe(root.ValueKind)}, not an object";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                {
                    into[property.Name] = number;
                    carried.Remove(property.Name);
                }
                else
                {
                    carried[property.Name] = value.GetRawText();
                    into.Remove(property.Name);
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON: {e.Message}";
        }
    }

    /// <summary>The integer keys, then the carried ones that no integer key has replaced.</summary>
    public static ReadOnlyMemory<byte> Write(Dictionary<string, int> values, Dictionary<string, string> carried)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + values.Count * 24);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var pair in values) writer.WriteNumber(pair.Key, pair.Value);
            foreach (var pair in carried)
            {
                if (values.ContainsKey(pair.Key)) continue;
                writer.WritePropertyName(pair.Key);
                writer.WriteRawValue(pair.Value, skipInputValidation: true);
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    /// <summary>What a carried value is, for the line that says it is kept: "a string", "a number but not a 32-bit integer".</summary>
    public static string Describe(string rawValue)
    {
        using var document = JsonDocument.Parse(rawValue);
        var kind = document.RootElement.ValueKind;
        return kind == JsonValueKind.Number ? "a number but not a 32-bit integer" : Describe(kind);
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        _ => "nothing",
    };
}
