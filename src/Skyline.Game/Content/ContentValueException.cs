using System.Text.Json;

namespace Skyline.Game.Content;

/// <summary>A value of the wrong kind, said in the designer's words; the reader adds the path.</summary>
internal sealed class ContentValueException(string problem) : JsonException(problem);
