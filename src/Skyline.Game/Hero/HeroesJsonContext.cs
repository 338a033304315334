using System.Text.Json;
using System.Text.Json.Serialization;
using Skyline.Game.Content;

namespace Skyline.Game.Hero;

/// <summary>The generated reader of heroes.json, with the content loader's strict options (<see cref="ContentJsonContext"/>).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(StrictInt32Converter), typeof(StrictSingleConverter), typeof(StrictBooleanConverter), typeof(StrictStringConverter)])]
[JsonSerializable(typeof(HeroesFile))]
internal sealed partial class HeroesJsonContext : JsonSerializerContext;
