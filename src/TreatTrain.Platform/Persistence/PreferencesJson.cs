using System.Buffers;
using System.Text.Json;

namespace TreatTrain.Platform;

/// <summary>The preferences file format: one flat JSON object of string keys to 32-bit integers.</summary>
internal static class PreferencesJson
{
    /// <summary>Fills <paramref name="into"/> and returns null, or returns why the bytes are not a preferences file.</summary>
    public static string? Read(byte[] bytes, Dictionary<string, int> into)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"its top level is {Describe(root.ValueKind)}, not an object";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind != JsonValueKind.Number)
                    return $"the value of \"{property.Name}\" is {Describe(value.ValueKind)}, not an integer";
                if (!value.TryGetInt32(out int number))
                    return $"the value of \"{property.Name}\" is a number but not a 32-bit integer";
                into[property.Name] = number;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON: {e.Message}";
        }
    }

    public static ReadOnlyMemory<byte> Write(Dictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>(64 + values.Count * 24);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var pair in values) writer.WriteNumber(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        return buffer.WrittenMemory;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
