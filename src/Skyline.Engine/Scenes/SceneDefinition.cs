namespace Skyline.Engine.Scenes;

/// <summary>A scene the game can load: a name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action Build);
