using System.Text.Json;
using System.Text.Json.Serialization;
using Skyline.Game.Content;

namespace Skyline.Game.Guns;

/// <summary>The generated reader of guns.json, with the content loader's strict options (<see cref="ContentJsonContext"/>).</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(StrictInt32Converter), typeof(StrictSingleConverter), typeof(StrictBooleanConverter), typeof(StrictStringConverter)])]
[JsonSerializable(typeof(GunsFile))]
internal sealed partial class GunsJsonContext : JsonSerializerContext;
