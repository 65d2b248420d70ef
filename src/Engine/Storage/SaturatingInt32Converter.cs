using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads a stored whole number that is out of the int range, or has a fraction (a hand-edited or
/// damaged save), as the nearest int toward zero with one log line, instead of failing the whole
/// record it sits in and losing every other field with it.
/// </summary>
internal sealed class SaturatingInt32Converter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out int exact))
                return exact;
            if (reader.TryGetDouble(out double d) && double.IsFinite(d))
            {
                int near = (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
                Log.Warning($"Save file: the whole number {d.ToString(CultureInfo.InvariantCulture)} is out of range; {near} is used.");
                return near;
            }
        }
        if (reader.TokenType == JsonTokenType.String && int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int quoted))
            return quoted;
        throw new JsonException($"not a whole number: {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
