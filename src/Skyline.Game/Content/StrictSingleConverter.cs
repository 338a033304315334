using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyline.Game.Content;

/// <summary>Finite numbers only; a number too large for a float is refused rather than read as infinity.</summary>
internal sealed class StrictSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float value) && float.IsFinite(value)
            ? value
            : throw new ContentValueException("must be a number");

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
