using Skyline.Engine.Core;

namespace Skyline.Game.Shared;

/// <summary>A city as built: its root object and how many buildings stand in it.</summary>
public sealed record BuiltCity(GameObject Root, int Buildings);
