using System.Text.Json.Serialization.Metadata;

namespace Skyline.Game.Content;

/// <summary>
/// The record of one designer file in the Content folder. A new file joins the loader by a record
/// that implements this and a generated reader with the options of <see cref="ContentJsonContext"/>,
/// kept in the folder of the feature that reads the file.
/// </summary>
public interface IContentFile<TSelf> where TSelf : class, IContentFile<TSelf>
{
    /// <summary>The file's name in the Content folder, as every message names it.</summary>
    static abstract string FileName { get; }

    /// <summary>The generated reader of the record.</summary>
    static abstract JsonTypeInfo<TSelf> JsonInfo { get; }

    /// <summary>
    /// What the reader cannot catch: missing values, ranges and references between entries and into
    /// the city. Each problem is "JSON path: what is wrong"; none means the record is sound.
    /// </summary>
    IEnumerable<string> Problems();
}
