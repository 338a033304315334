/*
 * Accepts a number only when it fits an int exactly.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyline.Game.Content;

/// <summary>Whole numbers only: no text, no fractions, nothing past the int range.</summary>
internal sealed class StrictInt32Converter : JsonConverter<int>
{
    /// <summary>
    /// The token kind is tested first because TryGetInt32 throws on a non-number token; for 1.5 or
    /// 3000000000 it returns false, giving the same message.
    /// </summary>
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value)
            ? value
            : throw new ContentValueException("must be a whole number");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
