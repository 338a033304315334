using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skyline.Game.Content;

/// <summary>
/// The generated reader of ads.json, and the strict options every content file's reader is made
/// with (the readers of guns.json, heroes.json and missions.json sit with their features and
/// repeat them: generator options must be constants on each context): unknown
/// members are refused, so a misspelt key is an error instead of a value silently left at its
/// default; a key given twice is refused too.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    AllowDuplicateProperties = false,
    Converters = [typeof(StrictInt32Converter), typeof(StrictSingleConverter), typeof(StrictBooleanConverter), typeof(StrictStringConverter)])]
[JsonSerializable(typeof(AdsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
