namespace Skyline.Game.Shared;

/// <summary>
/// A city whose features do not fit together: a part is needed before anything provides it, or a
/// feature reads or adds a part it did not declare. The message is one line naming the feature and
/// the part; the scene build reports it as it is.
/// </summary>
public sealed class MissingCityPartException(string message) : Exception(message);
