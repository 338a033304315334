using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;

namespace Skyline.Game.Content;

/// <summary>
/// Text only. Bytes that are not UTF-8, and an escaped half of a surrogate pair ("\ud800", valid
/// JSON but no text the game can draw or store), make the reader throw; they are refused here
/// with the value's path instead.
/// </summary>
internal sealed class StrictStringConverter : JsonConverter<string>
{
    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new ContentValueException("must be text");
        try { return reader.GetString()!; }
        catch (InvalidOperationException)
        {
            bool utf8 = reader.HasValueSequence ? Utf8.IsValid(reader.ValueSequence.ToArray()) : Utf8.IsValid(reader.ValueSpan);
            throw new ContentValueException(utf8 ? "holds an invalid character (half of a surrogate pair)" : "is not valid UTF-8 text");
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
